/*
 * Keeps the points, widths and colours of a line and works out its bounds. The points live in one
 * array whose length is the position count, so size it through positionCount or SetPositions
 * before calling SetPosition. WorldPoint turns a stored point into world space, and bounds is
 * rebuilt from it on each read.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>A line through points (a laser sight, a debug ray), in world space or in the object's space.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _points = new Vector3[2];

    public int positionCount
    {
        get => _points.Length;
        // Surviving points keep their values, added ones are zero, and a negative count gives an
        // empty line.
        set { if (value != _points.Length) Array.Resize(ref _points, Math.Max(0, value)); }
    }

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.red;
    public Color endColor { get; set; } = Color.red;

    /// <summary>
    /// An index out of range is ignored here, while GetPosition throws.
    /// </summary>
    public void SetPosition(int index, Vector3 p) { if (index >= 0 && index < _points.Length) _points[index] = p; }
    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(Vector3[] points)
    {
        positionCount = points.Length;
        Array.Copy(points, _points, points.Length);
    }

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? _points[index] : transform.TransformPoint(_points[index]);

    public override Bounds bounds
    {
        get
        {
            if (_points.Length == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 1; i < _points.Length; i++) b.Encapsulate(WorldPoint(i));
            return b;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Gives this component its own array, so moving its points can't move another line's.
        _points = (Vector3[])_points.Clone();
    }
}
