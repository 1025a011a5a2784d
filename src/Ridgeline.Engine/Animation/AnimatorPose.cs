namespace Ridgeline.Engine;

/// <summary>
/// What a procedural rig needs to pose a body this frame: the playing state and its normalized time, and
/// during a cross-fade the state faded to, its time and its weight (0 = all current, 1 = all next).
/// </summary>
public readonly record struct AnimatorPose(string currentState, float currentTime, bool currentLoops, string? nextState, float nextTime, bool nextLoops, float blend);
