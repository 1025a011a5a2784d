namespace Ridgeline.Engine;

/// <summary>What a legacy clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Use the player's own wrap mode (which itself defaults to Once).</summary>
    Default,
    /// <summary>Play once and stop.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Hold the last frame and keep counting as playing.</summary>
    ClampForever,
}
