/*
 * Adds up padding, child heights and gaps, optionally resizes the group to that total, then places
 * children downward at their existing sizes.
 */
namespace Ridgeline.Engine.UI;

/// <summary>Stacks the children top to bottom with <see cref="spacing"/> between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    public override void Apply()
    {
        var kids = ActiveChildren();
        var self = Self;
        float total = padding.vertical;
        foreach (var k in kids) total += k.canvasRect.height;
        // With no children the count is clamped, so no gap is subtracted.
        total += Math.Max(0, kids.Count - 1) * spacing;
        if (fitContent) self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, total);
        // Read after the fit, which can change the height.
        var r = self.canvasRect;
        // Spare height is split by alignment: 100 high, total 60, factor 0.5 starts 20 below the
        // top padding.
        float y = padding.top + (r.height - total) * AlignY(childAlignment);
        float innerW = r.width - padding.horizontal;
        foreach (var k in kids)
        {
            var size = k.canvasRect.size;
            PlaceTopLeft(k, padding.left + (innerW - size.X) * AlignX(childAlignment), y, size);
            y += size.Y + spacing;
        }
    }
}
