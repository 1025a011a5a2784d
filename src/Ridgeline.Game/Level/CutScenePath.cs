using System.Numerics;

namespace Ridgeline.Game.Level;

/// <summary>
/// The fly-through the cut-scene camera follows: world points in order and a speed in units per second. With
/// <see cref="lookAt"/> the camera keeps that point in view; without, it faces the way it flies.
/// </summary>
public sealed class CutScenePath
{
    public Vector3[] points = [];
    public float speed = 10f;
    public Vector3? lookAt;
}
