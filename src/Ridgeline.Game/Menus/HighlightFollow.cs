using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>Keeps a highlight on its target's rectangle on the screen, grown by a margin, wherever the target sits.</summary>
public sealed class HighlightFollow : Behaviour
{
    public RectTransform? target;
    public float margin;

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
    }
}
