using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>Draws vector strokes in a rectangle's unit space (u right, v down, 0..1), turned about a pivot,
/// so every shape scales with its element and stays sharp.</summary>
internal readonly struct Pen
{
    readonly UiRect _r;
    readonly float _cos, _sin;
    readonly Vector2 _pivot;

    public Pen(UiRect r, float rotationDeg, Vector2 pivot)
    {
        _r = r;
        float a = rotationDeg * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        _pivot = pivot;
    }

    /// <summary>Pixels of the shorter side: the unit for stroke widths and radii.</summary>
    public float Unit => Math.Min(_r.width, _r.height);

    public Vector2 P(float u, float v)
    {
        float x = _r.x + u * _r.width - _pivot.X, y = _r.y + v * _r.height - _pivot.Y;
        return new Vector2(_pivot.X + x * _cos + y * _sin, _pivot.Y - x * _sin + y * _cos);
    }

    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, col);
    }

    public void Tri(float u1, float v1, float u2, float v2, float u3, float v3, Color col) => Tri(P(u1, v1), P(u2, v2), P(u3, v3), col);

    public void Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, Color col)
    {
        Tri(P(u1, v1), P(u2, v2), P(u3, v3), col);
        Tri(P(u1, v1), P(u3, v3), P(u4, v4), col);
    }

    /// <summary>A filled convex polygon from unit points.</summary>
    public void Fan(ReadOnlySpan<Vector2> unitPts, Color col)
    {
        var a = P(unitPts[0].X, unitPts[0].Y);
        for (int i = 1; i + 1 < unitPts.Length; i++) Tri(a, P(unitPts[i].X, unitPts[i].Y), P(unitPts[i + 1].X, unitPts[i + 1].Y), col);
    }

    /// <summary>A line with thickness as a fraction of <see cref="Unit"/>.</summary>
    public void Line(float u1, float v1, float u2, float v2, float thick, Color col)
        => Raylib.DrawLineEx(P(u1, v1), P(u2, v2), Math.Max(1f, thick * Unit), col);

    /// <summary>A disc with radius as a fraction of <see cref="Unit"/>.</summary>
    public void Circle(float u, float v, float radius, Color col) => Raylib.DrawCircleV(P(u, v), Math.Max(0.5f, radius * Unit), col);

    public void Ring(float u, float v, float inner, float outer, Color col, float from = 0, float to = 360)
        => Raylib.DrawRing(P(u, v), inner * Unit, Math.Max(inner * Unit + 1f, outer * Unit), from - Deg, to - Deg, 64, col);

    float Deg => MathF.Atan2(_sin, _cos) * 180f / MathF.PI;

    /// <summary>Unrotated rounded box in unit space (rotation is ignored for it: buttons and panels never turn).</summary>
    public void Rounded(float u, float v, float w, float h, float roundness, Color col)
    {
        var a = new Rectangle(_r.x + u * _r.width, _r.y + v * _r.height, w * _r.width, h * _r.height);
        Raylib.DrawRectangleRounded(a, roundness, 12, col);
    }

    public void RoundedLines(float u, float v, float w, float h, float roundness, float thick, Color col)
    {
        var a = new Rectangle(_r.x + u * _r.width, _r.y + v * _r.height, w * _r.width, h * _r.height);
        Raylib.DrawRectangleRoundedLinesEx(a, roundness, 12, Math.Max(1f, thick * Unit), col);
    }
}
