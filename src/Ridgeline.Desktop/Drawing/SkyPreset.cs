using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>One environment's sky, given by the caller (Raylib frame for the sun direction).</summary>
public sealed record SkyPreset
{
    public Rgba Top { get; init; } = new(70, 120, 190);
    public Rgba Horizon { get; init; } = new(190, 212, 230);
    public Rgba Bottom { get; init; } = new(120, 124, 120);
    /// <summary>Above 1 keeps the horizon colour lower; 1 is a straight blend.</summary>
    public float Falloff { get; init; } = 2.2f;
    public bool Sun { get; init; } = true;
    /// <summary>Direction toward the sun (the opposite of the light's travel direction).</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(0.4f, 1f, 0.3f));
    public Rgba SunColor { get; init; } = new(255, 246, 224);
    /// <summary>Angular radius of the disc in degrees.</summary>
    public float SunSizeDegrees { get; init; } = 1.6f;
}
