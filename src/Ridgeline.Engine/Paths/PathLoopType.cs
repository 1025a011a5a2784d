namespace Ridgeline.Engine;

/// <summary>What a path follower does at the end of its path.</summary>
public enum PathLoopType
{
    /// <summary>Stop and report the end of the path.</summary>
    None = 0,
    /// <summary>Go on from the last waypoint to the first, without end.</summary>
    Loop = 1,
    /// <summary>Turn round at each end, without end.</summary>
    PingPong = 2,
}
