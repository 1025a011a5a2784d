namespace Ridgeline.Desktop;

/// <summary>How the thermal pass maps a pixel's luminance to a colour.</summary>
public enum ThermalMode { ThreeColor = 0, PaletteTexture = 1 }

/// <summary>Thermal pass settings: three colours (cold, mid, hot), or a 1D gradient texture sampled by luminance.</summary>
public sealed record ThermalSettings
{
    public ThermalMode Mode { get; init; } = ThermalMode.ThreeColor;
    public Rgba Cold { get; init; } = new(16, 16, 60);
    public Rgba Mid { get; init; } = new(200, 40, 120);
    public Rgba Hot { get; init; } = new(255, 240, 120);
    /// <summary>Gradient for <see cref="ThermalMode.PaletteTexture"/>; make one with <see cref="PostPass.MakePalette"/>.</summary>
    public Raylib_cs.Texture2D? Palette { get; init; }
}
