using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>An axis-aligned rectangle: corner (x, y) and size. In canvas space y grows upward and (x, y) is the
/// lower-left corner; in screen space y grows downward and (x, y) is the top-left corner.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static UiRect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when the point lies inside; the right and top edges are outside so neighbours never both hit.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UiRect Intersect(UiRect o)
    {
        float x0 = Math.Max(x, o.x), y0 = Math.Max(y, o.y);
        float x1 = Math.Min(xMax, o.xMax), y1 = Math.Min(yMax, o.yMax);
        return x1 <= x0 || y1 <= y0 ? new UiRect(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }
}
