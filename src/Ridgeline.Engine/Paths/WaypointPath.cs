using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A designer-drawn waypoint path: the listed <see cref="waypoints"/> in order, or, when none are listed,
/// the object's children in order. Waypoints are read live, so a moved marker moves the path.
/// </summary>
public sealed class WaypointPath : Behaviour
{
    public List<Transform> waypoints = [];

    /// <summary>The waypoint transforms in order (listed ones, else the children).</summary>
    public IReadOnlyList<Transform> Points => waypoints.Count > 0 ? waypoints : transform.GetChildren();

    public int Count => Points.Count;

    public Vector3 this[int index] => Points[index].position;
}
