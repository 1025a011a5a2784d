using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>Per-draw material values of the lit shader.</summary>
public record struct LitSurface
{
    public Rgba MainColor { get; set; } = Rgba.White;
    /// <summary>Added after lighting (muzzle glow, lit windows); black for none.</summary>
    public Rgba Emission { get; set; } = Rgba.Black;
    /// <summary>Optional main texture, multiplied with the main colour and the vertex colour.</summary>
    public Texture2D? MainTexture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;
    /// <summary>When set, the object is drawn flat in this colour, unlit and unfogged (thermal view by temperature).</summary>
    public Rgba? Replacement { get; set; }

    public LitSurface() { }

    public static LitSurface Colored(Rgba color) => new() { MainColor = color };
}
