namespace Ridgeline.Engine;

/// <summary>How a position along a smooth path is measured.</summary>
public enum PathUnits
{
    /// <summary>World units of length from the start.</summary>
    Distance = 0,
    /// <summary>Waypoint index: 1.5 is halfway between the second and third waypoint.</summary>
    Waypoints = 1,
    /// <summary>0 at the start, 1 at the end.</summary>
    Normalized = 2,
}
