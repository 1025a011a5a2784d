using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Accessibility;

/// <summary>
/// The palettes the thermal scope can use: the iron glow, white-hot (black to white) and black-hot (white to black),
/// each with a high-contrast variant that pushes the middle heats apart so warm bodies stand out from the ground.
/// Made once per choice; the palette pass samples them cold at the left, hot at the right.
/// </summary>
public static class ThermalPalettes
{
    public const int Width = 256;
    static readonly Dictionary<(ThermalPalette, bool), Texture> Made = [];

    public static Texture For(ThermalPalette palette, bool highContrast)
    {
        if (Made.TryGetValue((palette, highContrast), out var t)) return t;
        var tex = new Texture($"Thermal{palette}{(highContrast ? "HighContrast" : "")}", Width, 1);
        for (int x = 0; x < Width; x++)
        {
            float heat = x / (float)(Width - 1);
            float h = highContrast ? Contrast(heat) : heat;
            Color c = palette switch
            {
                ThermalPalette.WhiteHot => new Color(h, h, h),
                ThermalPalette.BlackHot => new Color(1f - h, 1f - h, 1f - h),
                _ => ThermalCameraScript.IronColour(h),
            };
            tex.SetPixel(x, 0, c);
        }
        tex.Apply();
        Made[(palette, highContrast)] = tex;
        return tex;
    }

    /// <summary>A steep curve around the scene's middle heat: the ground sinks toward cold, bodies rise toward hot.</summary>
    public static float Contrast(float heat) => Math.Clamp((heat - 0.35f) * 2.6f + 0.35f, 0f, 1f);
}
