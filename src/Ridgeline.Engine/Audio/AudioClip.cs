namespace Ridgeline.Engine;

/// <summary>
/// A named sound of <see cref="length"/> seconds. <see cref="samples"/> is whatever the audio backend
/// needs to play it (synthesised at start-up); the engine never reads it.
/// </summary>
public sealed class AudioClip(string name, float length, object? samples = null)
{
    public string name { get; } = name;
    public float length { get; } = float.IsFinite(length) && length > 0f ? length : 0f;
    public object? samples { get; set; } = samples;
    public override string ToString() => $"{name} ({length:0.###} s)";
}
