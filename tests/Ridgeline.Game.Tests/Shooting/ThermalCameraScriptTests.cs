/*
 * Checks the switch between normal and thermal view: materials, camera shader, skybox and palette
 * pass. Writing ThermalVission only asks for a mode; the materials and camera change when the next
 * frame runs, so the tests step the host before checking. Switching on stores each warm object's
 * look in its TemperatureController and replaces it with the temperature, and switching off puts
 * it back. Scene supplies a warm object, a controller without a renderer and a known sky to
 * compare against.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class ThermalCameraScriptTests
{
    sealed class Scene : IDisposable
    {
        public Scene()
        {
            Host = new HeadlessHost();
            // Render settings are static and outlive a scene, so they are cleared here and again
            // in Dispose to keep tests from affecting each other.
            RenderSettings.Reset();
            Sky = RenderSettings.SkyMaterial("Dusk", new Color(0.2f, 0.1f, 0.3f), new Color(0.8f, 0.5f, 0.3f), new Color(0.3f, 0.3f, 0.3f));
            RenderSettings.skybox = Sky;
            Host.World.Build(() =>
            {
                Camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
                Thermal = Camera.gameObject.AddComponent<ThermalCameraScript>();
                Thermal.paletteTex = ThermalCameraScript.IronPalette();
                Warm = new GameObject("Warm");
                WarmRenderer = MeshRenderer.AddTo(Warm, PrimitiveType.Capsule, Original);
                // Gives the material a known tag, so that its return after switching off can be
                // checked along with the colour.
                WarmRenderer.material.SetOverrideTag("RenderType", "Opaque");
                Warm.AddComponent<TemperatureController>().temperature = 0.9f;
                Bare = new GameObject("NoRenderer").AddComponent<TemperatureController>();
            });
            Host.Step();
        }

        public static readonly Color Original = new(0.3f, 0.6f, 0.2f, 1f);
        public HeadlessHost Host { get; }
        public Material Sky { get; }
        public Camera Camera { get; private set; } = null!;
        public ThermalCameraScript Thermal { get; private set; } = null!;
        public GameObject Warm { get; private set; } = null!;
        public MeshRenderer WarmRenderer { get; private set; } = null!;
        public TemperatureController Bare { get; private set; } = null!;
        public Material WarmMaterial => WarmRenderer.material;

        public void Dispose()
        {
            RenderSettings.Reset();
            Host.Dispose();
        }
    }

    [Fact]
    public void Switching_on_draws_warm_objects_with_their_temperature_and_switching_off_gives_their_looks_back()
    {
        using var s = new Scene();
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        Assert.Equal("Temperature", s.WarmMaterial.GetTag("RenderType", false));
        // The temperature travels in the red channel, with the other channels, alpha included, at
        // zero.
        Assert.Equal(new Color(0.9f, 0f, 0f, 0f), s.WarmMaterial.color);
        Assert.Equal("Hidden/ThermalSurface", s.Camera.ReplacementShader);
        Assert.Equal("RenderType", s.Camera.ReplacementTag);
        Assert.Same(s.Thermal.SkyboxMaterialReplacement, RenderSettings.skybox);
        Assert.Equal(0.2f, Shader.GetGlobalFloat("_EnvironmentTemperature"));

        s.Thermal.ThermalVission = false;
        s.Host.Step();
        Assert.Equal("Opaque", s.WarmMaterial.GetTag("RenderType", false));
        Assert.Equal(Scene.Original, s.WarmMaterial.color);
        Assert.Null(s.Camera.ReplacementShader);
        Assert.Same(s.Sky, RenderSettings.skybox);
        Assert.Empty(s.Camera.imageEffects);
    }

    [Fact]
    public void Opening_and_closing_twice_in_one_frame_ends_closed_without_touching_any_material()
    {
        using var s = new Scene();
        // The version changes with each edit of the material, so an equal number rules out even a
        // switch that was undone again.
        int version = s.WarmMaterial.Version;
        for (int i = 0; i < 2; i++)
        {
            s.Thermal.ThermalVission = true;
            s.Thermal.ThermalVission = false;
        }
        s.Host.Step();
        Assert.False(s.Thermal.ThermalVission);
        Assert.Equal(version, s.WarmMaterial.Version);
        Assert.Null(s.Camera.ReplacementShader);
        Assert.Same(s.Sky, RenderSettings.skybox);
    }

    [Fact]
    public void Open_close_open_in_one_frame_switches_the_materials_once_and_keeps_their_own_looks()
    {
        using var s = new Scene();
        int version = s.WarmMaterial.Version;
        s.Thermal.ThermalVission = true;
        s.Thermal.ThermalVission = false;
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        // One tag switch and one temperature colour: a second switch in the same frame would add another change.
        Assert.Equal(version + 2, s.WarmMaterial.Version);
        // Caching again while already warm would store (0.9, 0, 0, 0) as the object's own colour,
        // and switching off could no longer bring back the original.
        Assert.Equal(Scene.Original, s.Warm.GetComponent<TemperatureController>()!.cachedColor);

        s.Thermal.ThermalVission = false;
        s.Host.Step();
        Assert.Equal(Scene.Original, s.WarmMaterial.color);
    }

    [Fact]
    public void Temperature_objects_without_a_renderer_are_skipped_when_switching_on_off_and_every_frame()
    {
        using var s = new Scene();
        s.Thermal.ThermalVission = true;
        // Several frames are run because the work done on each frame while on must skip the bare
        // controller too, not just the switch itself.
        s.Host.Step(3);
        // The bare controller is in the list, so it is skipped while the list is worked through
        // and not left out beforehand.
        Assert.Contains(s.Bare, s.Thermal.TCs);
        Assert.False(s.Bare.HasCachedState);
        Assert.Null(s.Bare.GetComponent<Renderer>());
        s.Thermal.ThermalVission = false;
        s.Host.Step();
        // Looks once more for a renderer, in case switching off added one in order to restore a
        // look.
        Assert.Null(s.Bare.GetComponent<Renderer>());
        Assert.Equal(Scene.Original, s.WarmMaterial.color);
    }

    [Fact]
    public void Controllers_added_while_on_take_part_only_after_the_next_mode_change()
    {
        using var s = new Scene();
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        var late = new GameObject("Late");
        var lateRenderer = MeshRenderer.AddTo(late, PrimitiveType.Cube, Scene.Original);
        late.AddComponent<TemperatureController>().temperature = 0.7f;
        s.Host.Step(2);
        // The list of controllers is gathered at a mode change, so two further frames leave the
        // newcomer's colour alone.
        Assert.Equal(Scene.Original, lateRenderer.material.color);
        // Writing true while already on still counts as a mode change and gathers the list again,
        // which brings the late object in.
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        Assert.Equal(new Color(0.7f, 0, 0, 0), lateRenderer.material.color);
    }

    /// <summary>
    /// Modes 1 and 2 reach the pass as they are, and a value outside the known ones, such as 3, is
    /// passed as 0 and falls back to the three colours.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    public void The_palette_pass_uses_the_texture_for_modes_one_and_two_and_the_three_colours_otherwise(int useTexture, int passed)
    {
        using var s = new Scene();
        s.Thermal.useTexture = useTexture;
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        var pass = Assert.Single(s.Camera.imageEffects);
        Assert.Equal(passed, pass.GetInt("useTexture"));
        if (passed != 0)
        {
            Assert.Same(s.Thermal.paletteTex, pass.GetTexture("_PaletteTex"));
            // The colours are left unset in texture mode, so the pass carries just the inputs of
            // the mode in use.
            Assert.False(pass.HasProperty("coolColor"));
        }
        else
        {
            Assert.Equal(s.Thermal.coolColor, pass.GetColor("coolColor"));
            Assert.Equal(s.Thermal.midColor, pass.GetColor("midColor"));
            Assert.Equal(s.Thermal.warmColor, pass.GetColor("warmColor"));
        }
    }

    [Fact]
    public void A_destroyed_temperature_object_does_not_stop_the_switch()
    {
        using var s = new Scene();
        s.Thermal.ThermalVission = true;
        s.Host.Step();
        GameObject.Destroy(s.Warm);
        // This frame runs with thermal view on and the object gone, so the work of each frame
        // meets the destroyed entry before the switch does.
        s.Host.Step();
        s.Thermal.ThermalVission = false;
        s.Host.Step();
        // An exception over the destroyed entry would leave the camera or the sky in thermal mode,
        // which is why both are checked.
        Assert.Null(s.Camera.ReplacementShader);
        Assert.Same(s.Sky, RenderSettings.skybox);
    }
}
