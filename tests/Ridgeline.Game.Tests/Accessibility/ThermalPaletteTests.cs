/*
 * Checks that the palette picked in the player settings is the texture the scene renderer's
 * palette material carries. Each test builds a thermal camera in a headless world, applies
 * settings through PlayerSettings.Use, then has PassPalette step the host and fetch the texture
 * for comparison by pixel or by reference. Settings and render state are static, so Dispose resets
 * both before it releases the host.
 */
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Game.Accessibility;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Accessibility;

/// <summary>The player's thermal palette is the gradient the window's palette pass samples.</summary>
public sealed class ThermalPaletteTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose()
    {
        PlayerSettings.Use(null);
        RenderSettings.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Reads from the first row at four bytes a pixel and drops the fourth: x = 255 takes bytes
    /// 1020 to 1022.
    /// </summary>
    static (byte R, byte G, byte B) Pixel(Texture t, int x) => (t.Pixels![x * 4], t.Pixels[x * 4 + 1], t.Pixels[x * 4 + 2]);

    public static TheoryData<ThermalPalette, bool, int, int> Cases => new()
    {
        // palette, high contrast, brightness (0..255, grey palettes) at the cold end and at the ground's heat (20 %)
        { ThermalPalette.WhiteHot, false, 0, 51 },
        { ThermalPalette.BlackHot, false, 255, 204 },
        { ThermalPalette.WhiteHot, true, 0, 0 },
        { ThermalPalette.BlackHot, true, 255, 255 },
    };

    Texture PassPalette(Camera cam)
    {
        // The frames run before the material is fetched, so call this after changing the settings,
        // not before.
        _host.Step(2);
        var material = SceneRenderer.PaletteMaterial(cam);
        Assert.NotNull(material);
        var palette = SceneRenderer.PaletteTextureOf(material);
        Assert.NotNull(palette);
        return palette;
    }

    Camera ThermalCamera(out ThermalCameraScript thermal)
    {
        Camera cam = null!;
        ThermalCameraScript script = null!;
        _host.World.Build(() =>
        {
            cam = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
            script = ThermalCameraScript.Install(cam);
        });
        _host.Step();
        script.ThermalVission = true;
        thermal = script;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chosen_palette_reaches_the_palette_pass(ThermalPalette choice, bool highContrast, int cold, int ground)
    {
        var cam = ThermalCamera(out _);
        PlayerSettings.Use(new GameSettings { ThermalPalette = choice, HighContrast = highContrast });
        var palette = PassPalette(cam);
        Assert.Equal(ThermalPalettes.Width, palette.width);
        Assert.Equal((byte)cold, Pixel(palette, 0).R);
        // With heat 0.2 and a width of 256 this samples x = 51, where white-hot gives 51 and
        // black-hot 255 - 51 = 204; the tolerance of 2 absorbs rounding in the gradient.
        Assert.Equal(ground, Pixel(palette, (int)MathF.Round(ThermalCameraScript.DefaultEnvironmentTemperature * (palette.width - 1))).R, 2f);
        var hot = Pixel(palette, palette.width - 1);
        // The hot end mirrors the cold one: 0 becomes 255 and 255 becomes 0.
        Assert.Equal(255 - cold, hot.R);
        Assert.Equal(hot.R, hot.G);
    }

    [Fact]
    public void Iron_without_high_contrast_keeps_the_scenes_own_palette_and_changes_come_back()
    {
        var cam = ThermalCamera(out var thermal);
        var designed = thermal.paletteTex;
        // No settings have been applied in this test yet, so this covers the default choice.
        Assert.Same(designed, PassPalette(cam));
        PlayerSettings.Use(new GameSettings { ThermalPalette = ThermalPalette.WhiteHot });
        Assert.NotSame(designed, PassPalette(cam));
        PlayerSettings.Use(new GameSettings { ThermalPalette = ThermalPalette.Iron });
        // Compared by reference: going back to Iron must return the same texture object, not an
        // equal copy.
        Assert.Same(designed, PassPalette(cam));
        PlayerSettings.Use(new GameSettings { ThermalPalette = ThermalPalette.Iron, HighContrast = true });
        var contrast = PassPalette(cam);
        Assert.NotSame(designed, contrast);
        // High contrast pushes the cool ground to the palette's cold end.
        Assert.Equal(Pixel(designed!, 0), Pixel(contrast, (int)(0.2f * 255)));
    }
}
