namespace Ridgeline.Game.Characters;

/// <summary>Idle pose of a first-hit character; the value names are the animator triggers of the poses.</summary>
public enum StateBehaviour { StandingIdle = 0, InCoverIdle = 1 }
