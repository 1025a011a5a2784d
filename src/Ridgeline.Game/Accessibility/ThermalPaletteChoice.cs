using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Accessibility;

/// <summary>
/// Hands the thermal scope the palette the player chose. The scene's own palette (the iron one it was built with)
/// stays for the iron choice without high contrast, so the default look is the designer's.
/// </summary>
public sealed class ThermalPaletteChoice : Behaviour
{
    public ThermalCameraScript? thermal;
    Texture? _designed;

    protected override void Update()
    {
        if (thermal == null) return;
        _designed ??= thermal.paletteTex;
        var s = PlayerSettings.Current;
        if (s.ThermalPalette == ThermalPalette.Iron && !s.HighContrast)
        {
            if (_designed != null) thermal.paletteTex = _designed;
            return;
        }
        thermal.paletteTex = ThermalPalettes.For(s.ThermalPalette, s.HighContrast);
        // The palette pass reads the texture only in palette mode.
        if (thermal.useTexture == 0) thermal.useTexture = 1;
    }
}
