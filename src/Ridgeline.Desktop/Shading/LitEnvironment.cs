using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>Per-frame lighting and fog of one environment, in Raylib's frame.</summary>
public record struct LitEnvironment
{
    /// <summary>The direction the sunlight travels (from the sun toward the ground), any length.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Rgba LightColor { get; set; } = new(255, 244, 228);
    public float LightIntensity { get; set; } = 1f;
    public Rgba Ambient { get; set; } = new(96, 104, 120);
    public FogMode Fog { get; set; } = FogMode.None;
    public Rgba FogColor { get; set; } = new(180, 190, 200);
    /// <summary>For the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;
    /// <summary>For linear fog: distance where it starts and where it is complete.</summary>
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 200f;

    public LitEnvironment() { }
}
