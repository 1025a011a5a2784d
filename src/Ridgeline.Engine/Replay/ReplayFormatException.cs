namespace Ridgeline.Engine.Replay;

/// <summary>A recording that cannot be read; the message says what is wrong with it.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
