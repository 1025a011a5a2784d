using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors and a pivot.
/// Canvas space: pixels of the canvas (see <see cref="Canvas"/>), origin at the lower-left corner of the window,
/// y grows upward. So "world height 1300" on a 1280×720 reference canvas is 1300 canvas pixels above the bottom edge,
/// well above the top. The element's world position (<see cref="position"/>, also mirrored into
/// <c>transform.localPosition</c> relative to the parent's pivot) is its pivot point in canvas space; moving the
/// transform moves the element, so transform tweens work on UI.
/// </summary>
public sealed partial class RectTransform : Component
{
    public enum Axis { Horizontal, Vertical }

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _writtenLocal;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; WriteTransform(); } }
    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; WriteTransform(); } }
    /// <summary>The point of this rectangle (fractions of its size) that sits at the anchored position.</summary>
    public Vector2 pivot { get => _pivot; set { Sync(); _pivot = value; WriteTransform(); } }
    /// <summary>Offset of the pivot from the pivot-weighted anchor point, in canvas pixels.</summary>
    public Vector2 anchoredPosition { get { Sync(); return _anchoredPosition; } set { Sync(); _anchoredPosition = value; WriteTransform(); } }
    /// <summary>Size minus the distance between the anchors, in canvas pixels (the plain size when the anchors meet).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; WriteTransform(); } }

    /// <summary>The rectangle relative to the pivot (x, y = −pivot × size), in canvas pixels.</summary>
    public UiRect rect
    {
        get
        {
            var r = canvasRect;
            return new UiRect(-_pivot.X * r.width, -_pivot.Y * r.height, r.width, r.height);
        }
    }

    /// <summary>The rectangle in canvas space (lower-left corner and size), ignoring transform scale.</summary>
    public UiRect canvasRect
    {
        get
        {
            Sync();
            var root = RootCanvasRect();
            if (root is { } whole) return whole;
            var p = ParentRect();
            float ax0 = p.x + p.width * _anchorMin.X, ay0 = p.y + p.height * _anchorMin.Y;
            float ax1 = p.x + p.width * _anchorMax.X, ay1 = p.y + p.height * _anchorMax.Y;
            float w = ax1 - ax0 + _sizeDelta.X, h = ay1 - ay0 + _sizeDelta.Y;
            float px = ax0 + (ax1 - ax0) * _pivot.X + _anchoredPosition.X;
            float py = ay0 + (ay1 - ay0) * _pivot.Y + _anchoredPosition.Y;
            return new UiRect(px - w * _pivot.X, py - h * _pivot.Y, w, h);
        }
    }

    /// <summary>The pivot point in canvas space (the element's world position). Setting it moves the element.</summary>
    public Vector3 position
    {
        get
        {
            var r = canvasRect;
            return new Vector3(r.x + r.width * _pivot.X, r.y + r.height * _pivot.Y, transform.localPosition.Z);
        }
        set
        {
            var now = position;
            anchoredPosition += new Vector2(value.X - now.X, value.Y - now.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (sizeDelta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var p = ParentRect();
        var d = sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - p.width * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - p.height * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Converts a point in this rectangle's local space (relative to its pivot) to canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 local) { var p = position; return new Vector2(p.X + local.X, p.Y + local.Y); }

    /// <summary>Converts a canvas-space point to this rectangle's local space (relative to its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) { var p = position; return new Vector2(canvasPoint.X - p.X, canvasPoint.Y - p.Y); }

    /// <summary>Converts a point from another rectangle's local space into this one's.</summary>
    public Vector2 LocalFrom(RectTransform other, Vector2 otherLocal) => CanvasToLocal(other.LocalToCanvas(otherLocal));

    /// <summary>Converts a screen point (pixels, y down) to this rectangle's local space, through its canvas.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var c = canvas;
        return CanvasToLocal(c != null ? c.ScreenToCanvas(screen) : new Vector2(screen.X, UiScreen.height - screen.Y));
    }

    /// <summary>The nearest canvas at or above this element, or null when it is not under one.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(true);

    /// <summary>The parent's rectangle, or null at a root.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    UiRect? RootCanvasRect()
    {
        if (parentRect != null) return null;
        var c = GetComponent<Canvas>();
        return c != null ? c.pixelRect : null;
    }

    UiRect ParentRect()
    {
        var p = parentRect;
        if (p != null) return p.canvasRect;
        var c = canvas;
        return c != null ? c.pixelRect : new UiRect(0, 0, UiScreen.width, UiScreen.height);
    }
}
