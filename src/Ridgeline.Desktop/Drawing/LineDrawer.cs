using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>Lines in Raylib's frame inside BeginMode3D: one-pixel lines, and thick ones (tracers, laser sights) as thin cylinders.</summary>
public static class LineDrawer
{
    public static void Line(Vector3 from, Vector3 to, Rgba color) => Raylib.DrawLine3D(from, to, color.ToRaylib());

    /// <summary>Consecutive pairs of points, one line per pair.</summary>
    public static void Lines(ReadOnlySpan<Vector3> pairs, Rgba color)
    {
        Color c = color.ToRaylib();
        for (int i = 0; i + 1 < pairs.Length; i += 2) Raylib.DrawLine3D(pairs[i], pairs[i + 1], c);
    }

    /// <summary>A connected line through every point.</summary>
    public static void Strip(ReadOnlySpan<Vector3> points, Rgba color)
    {
        Color c = color.ToRaylib();
        for (int i = 0; i + 1 < points.Length; i++) Raylib.DrawLine3D(points[i], points[i + 1], c);
    }

    public static void Thick(Vector3 from, Vector3 to, float width, Rgba color)
    {
        if (Vector3.DistanceSquared(from, to) < 1e-10f) return;
        Raylib.DrawCylinderEx(from, to, width * 0.5f, width * 0.5f, 6, color.ToRaylib());
    }

    /// <summary>Three short axis lines through a point (debug markers).</summary>
    public static void Cross(Vector3 at, float size, Rgba color)
    {
        float h = size * 0.5f;
        Color c = color.ToRaylib();
        Raylib.DrawLine3D(at - new Vector3(h, 0, 0), at + new Vector3(h, 0, 0), c);
        Raylib.DrawLine3D(at - new Vector3(0, h, 0), at + new Vector3(0, h, 0), c);
        Raylib.DrawLine3D(at - new Vector3(0, 0, h), at + new Vector3(0, 0, h), c);
    }
}
