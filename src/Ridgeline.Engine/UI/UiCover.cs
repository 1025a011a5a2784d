namespace Ridgeline.Engine.UI;

/// <summary>
/// The part of the screen the UI leaves open: bands of solid colour that run the screen's full height from its left
/// or right edge (the scope's black surround) or its full width from the top or bottom edge cover whatever is drawn
/// beneath them, so the 3D view needs drawing only between them. Only plain opaque rectangles count: a sprite may
/// have holes, and a fading or part-filled rectangle lets the view through.
/// </summary>
public static class UiCover
{
    /// <summary>
    /// The open rectangle of a <paramref name="width"/>×<paramref name="height"/> screen (top-left origin) under
    /// <paramref name="items"/>, the last layout pass; zero-sized when a band covers it all. Allocates nothing.
    /// </summary>
    public static UiRect OpenArea(IReadOnlyList<UiDrawItem> items, float width, float height)
    {
        float x0 = 0, y0 = 0, x1 = width, y1 = height;
        // A band that reaches the open area's edge only once another band has moved it needs a second look.
        for (bool moved = true; moved && x0 < x1 && y0 < y1;)
        {
            moved = false;
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (!Covers(it)) continue;
                var r = it.screenRect;
                if (r.y <= y0 && r.yMax >= y1)
                {
                    if (r.x <= x0 && r.xMax > x0) { x0 = MathF.Min(r.xMax, x1); moved = true; }
                    if (r.xMax >= x1 && r.x < x1) { x1 = MathF.Max(r.x, x0); moved = true; }
                }
                if (r.x <= x0 && r.xMax >= x1)
                {
                    if (r.y <= y0 && r.yMax > y0) { y0 = MathF.Min(r.yMax, y1); moved = true; }
                    if (r.yMax >= y1 && r.y < y1) { y1 = MathF.Max(r.y, y0); moved = true; }
                }
            }
        }
        return UiRect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    static bool Covers(UiDrawItem it) =>
        it.graphic is Image { sprite: null } img && EngineObject.IsAlive(img) && it.color.a >= 0.999f && !it.hasClip && it.rotation == 0f
        && (img.type != ImageType.Filled || img.fillAmount >= 1f);
}
