using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Places the active children of its element every layout pass, from the top-left inside <see cref="padding"/>.
/// Children are pinned to the top-left corner of this rectangle (their anchors are overwritten); their sizes stay
/// theirs unless the group says otherwise. With <see cref="fitContent"/> this rectangle grows or shrinks to hold them
/// (scroll view content).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool fitContent;

    readonly List<RectTransform> _activeChildren = [];

    /// <summary>The active children with a rect, in order; the list is reused by the next call.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        var list = _activeChildren;
        list.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var t = transform.GetChild(i);
            if (!t.gameObject.activeSelf) continue;
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    /// <summary>Lays out the children now (the layout pass calls it every frame, parents first).</summary>
    public abstract void Apply();

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from this rectangle's top-left.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float y, Vector2 size)
    {
        var pv = child.pivot;
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + pv.X * size.X, -(y + (1 - pv.Y) * size.Y));
    }

    protected static float AlignX(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    protected static float AlignY(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    protected RectTransform Self => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
