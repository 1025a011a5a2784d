namespace Ridgeline.Engine;

/// <summary>
/// A clip event: at <see cref="time"/> (normalized, 0..1 within one pass of the clip) the animator calls
/// <see cref="functionName"/> by message on its own object, with <see cref="argument"/> when one is set.
/// </summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
