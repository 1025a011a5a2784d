using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Keeps a highlight on its target's rectangle on the screen, grown by a margin, wherever the target sits, and its
/// pointer (arrow and caption) beside it on the side of the screen with more room.
/// </summary>
public sealed class HighlightFollow : Behaviour
{
    public RectTransform? target;
    public float margin;
    public RectTransform? pointer;
    public Image? arrow;
    public Text? caption;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        var self = GetComponent<RectTransform>();
        if (target == null || self == null) return;
        var r = target.canvasRect;
        self.anchorMin = self.anchorMax = self.pivot = Vector2.Zero;
        self.anchoredPosition = new Vector2(r.x - margin, r.y - margin);
        self.sizeDelta = new Vector2(r.width + 2 * margin, r.height + 2 * margin);
        if (pointer == null) return;
        var screen = self.parentRect?.canvasRect;
        bool onLeft = screen is { } s && r.x + r.width / 2 > s.x + s.width / 2;
        // A target along the bottom edge (a row of buttons usually runs beside it) gets its caption above it instead.
        bool above = screen is { } b && r.y - b.y < b.height * 0.2f;
        var side = onLeft ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        if (above)
        {
            pointer.anchorMin = pointer.anchorMax = new Vector2(onLeft ? 1f : 0f, 1f);
            pointer.pivot = new Vector2(onLeft ? 1f : 0f, 0f);
            pointer.anchoredPosition = new Vector2(0, 8);
        }
        else
        {
            pointer.anchorMin = pointer.anchorMax = side;
            pointer.pivot = onLeft ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
            pointer.anchoredPosition = new Vector2(onLeft ? -8 : 8, 0);
        }
        // The arrow sits next to the ring and points at it; the caption runs away from it.
        if (arrow != null)
        {
            arrow.enabled = !above;
            var sprite = onLeft ? "arrow_right" : "arrow_left";
            if (arrow.sprite?.name != sprite) arrow.SetSprite(sprite);
            var a = arrow.GetComponent<RectTransform>()!;
            a.anchorMin = onLeft ? new Vector2(0.84f, 0f) : Vector2.Zero;
            a.anchorMax = onLeft ? Vector2.One : new Vector2(0.16f, 1f);
        }
        if (caption != null)
        {
            var c = caption.GetComponent<RectTransform>()!;
            c.anchorMin = onLeft || above ? new Vector2(above ? 0.04f : 0f, 0f) : new Vector2(0.18f, 0f);
            c.anchorMax = onLeft && !above ? new Vector2(0.82f, 1f) : new Vector2(above ? 0.96f : 1f, 1f);
            caption.alignment = above ? TextAnchor.MiddleCenter : onLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
    }
}
