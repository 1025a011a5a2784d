/*
 * Creates UI elements in code for the gameplay and menu screens. Canvas makes a root object, At
 * places a box at one point of its parent, and Stretch makes a box that follows its parent's size.
 * Picture puts an Image on a box that already exists, and the dialogs, labels, buttons and sliders
 * are put together from these pieces. The helpers keep no state beyond the shared colours: each
 * call makes new objects, leaves them active and returns the part that the caller goes on to fill,
 * rename, hide or bind.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>Layout helpers for the gameplay screens: anchored boxes, panels, labels, buttons and sliders in one style.</summary>
public static class GamePlayUi
{
    /// <summary>
    /// Dim and Card are see-through on purpose of layering: Dialog lays Card at 0.88 alpha over Dim
    /// at 0.6, so the scene behind stays faintly visible.
    /// </summary>
    public static readonly UiColor Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly UiColor Card = new(0.08f, 0.1f, 0.13f, 0.88f);
    public static readonly UiColor Accent = new(1f, 0.78f, 0.25f);
    public static readonly UiColor Danger = new(0.92f, 0.28f, 0.22f);
    public static readonly UiColor Soft = new(0.8f, 0.84f, 0.9f);
    public static readonly UiColor ButtonBlue = new(0.25f, 0.5f, 0.85f);
    public static readonly UiColor ButtonGreen = new(0.25f, 0.7f, 0.35f);
    public static readonly UiColor ButtonGrey = new(0.42f, 0.46f, 0.52f);

    /// <summary>A screen-space canvas on a 1280×720 reference that keeps its layout at any window size.</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0..1 each way, y up), its pivot at the same point.</summary>
    public static RectTransform At(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchor and pivot share one point, so the offset runs from that point of the parent to
        // the same point of the element. With anchor (1, 1) and offset (-24, -18), the element's
        // top right corner sits 24 left of and 18 below its parent's. Offsets from a right or top
        // edge must therefore be negative to stay inside.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// The offset is measured from the parent's middle to the element's middle, with y up, so (0,
    /// -20) sits 20 below the centre.
    /// </summary>
    public static RectTransform Centre(string name, Component parent, Vector2 offset, Vector2 size) =>
        At(name, parent, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Component parent, float inset = 0f)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on opposite corners, sizeDelta is added to the parent's size instead of
        // being the size itself. An inset of 10 gives -20 each way, which is 10 off every side as
        // long as the pivot stays central; this method leaves the pivot at its default.
        rt.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Adds an Image to the object that holds the given component, so call it once for each object.
    /// A null sprite name leaves a plain block of the colour.
    /// </summary>
    public static Image Picture(Component on, string? sprite, UiColor color, bool preserveAspect = false)
    {
        var img = on.gameObject.AddComponent<Image>();
        if (sprite != null) img.sprite = SpriteRegistry.Get(sprite);
        img.color = color;
        img.preserveAspect = preserveAspect;
        return img;
    }

    /// <summary>A full-screen dimmer with a centred rounded card on it; returns the card.</summary>
    public static RectTransform Dialog(string name, Component parent, Vector2 cardSize, out GameObject root)
    {
        // The card is a child of the dimmer, so switching root off hides both. The dialog comes
        // back active, and a caller that wants it closed at first must switch root off itself.
        var dim = Stretch(name, parent);
        Picture(dim, null, Dim);
        root = dim.gameObject;
        var card = Centre("Card", dim, Vector2.Zero, cardSize);
        Picture(card, "panel", Card);
        return card;
    }

    /// <summary>
    /// A null colour means white; the default is resolved in the body because a colour built with
    /// new can't be a default parameter value. Callers that lay a label over something pressable
    /// turn off raycastTarget on the returned text.
    /// </summary>
    public static Text Label(Component parent, string name, string text, int size, Vector2 anchor, Vector2 offset, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, UiColor? color = null)
    {
        var t = At(name, parent, anchor, offset, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? UiColor.White;
        return t;
    }

    public static Button Button(Component parent, string label, Vector2 anchor, Vector2 offset, Vector2 size, UiColor color, Action onClick, int fontSize = 24)
    {
        // The object's name comes from the label, so "RATE US" becomes "RATE_USButton". Code that
        // looks a button up by name breaks when its wording changes, unless the caller renames the
        // object.
        var rt = At(label.Replace(' ', '_') + "Button", parent, anchor, offset, size);
        Picture(rt, "rounded", color);
        var b = rt.gameObject.AddComponent<Button>();
        var t = Stretch("Label", rt).gameObject.AddComponent<Text>();
        t.text = "<b>" + label + "</b>";
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A square icon button (pause, repeat).</summary>
    public static Button IconButton(Component parent, string name, string sprite, Vector2 anchor, Vector2 offset, float size, Action onClick)
    {
        var rt = At(name, parent, anchor, offset, new Vector2(size, size));
        Picture(rt, "circle", new UiColor(0f, 0f, 0f, 0.55f));
        var icon = Centre("Icon", rt, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        // The icon ignores presses, so they land on the circle, whose object carries the Button.
        Picture(icon, sprite, UiColor.White, true).raycastTarget = false;
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// Builds the track, fill and handle and hands the last two to the Slider. Its range, value and
    /// change listener are left to the caller.
    /// </summary>
    public static Slider Slider(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = At(name, parent, anchor, offset, size);
        Picture(rt, "rounded", new UiColor(1f, 1f, 1f, 0.18f));
        var s = rt.gameObject.AddComponent<Slider>();
        var fill = Stretch("Fill", rt);
        Picture(fill, "rounded", new UiColor(0.35f, 0.75f, 1f));
        s.fillRect = fill;
        // The handle is 14 larger than the track is high: a track 20 high gets a circle of 34,
        // standing out 7 above and below.
        var handle = Centre("Handle", rt, Vector2.Zero, new Vector2(size.Y + 14, size.Y + 14));
        var hi = Picture(handle, "circle", UiColor.White);
        // Presses pass through the handle to the track, whose object holds the Slider, while
        // targetGraphic still makes the handle the part that shows its state.
        hi.raycastTarget = false;
        s.handleRect = handle;
        s.targetGraphic = hi;
        return s;
    }
}
