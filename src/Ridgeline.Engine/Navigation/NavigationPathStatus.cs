namespace Ridgeline.Engine;

/// <summary>Result of a path query.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>The start is not on the area: no path.</summary>
    Invalid,
}
