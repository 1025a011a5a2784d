/*
 * Sums the children's widths, optionally resizes its own rectangle to that total, then places each
 * child from a running x; the resize comes first because alignment reads the resulting width.
 */
namespace Ridgeline.Engine.UI;

/// <summary>Lines the children up left to right with <see cref="spacing"/> between them.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    public override void Apply()
    {
        var kids = ActiveChildren();
        var self = Self;
        float total = padding.horizontal, tallest = 0;
        foreach (var k in kids) { total += k.canvasRect.width; tallest = Math.Max(tallest, k.canvasRect.height); }
        total += Math.Max(0, kids.Count - 1) * spacing;
        if (fitContent) self.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, total);
        var r = self.canvasRect;
        // The total already includes both paddings, so width 300 with total 200 shifts a centred
        // row by 50.
        float x = padding.left + (r.width - total) * AlignX(childAlignment);
        float innerH = r.height - padding.vertical;
        foreach (var k in kids)
        {
            var size = k.canvasRect.size;
            PlaceTopLeft(k, x, padding.top + (innerH - size.Y) * AlignY(childAlignment), size);
            x += size.X + spacing;
        }
    }
}
