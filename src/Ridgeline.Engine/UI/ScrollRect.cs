using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside the viewport (this element's rectangle unless
/// <see cref="viewport"/> is set). After release the content keeps its speed and slows by
/// <see cref="decelerationRate"/> per second; with <see cref="MovementType.Elastic"/> content pulled past an edge
/// springs back over about <see cref="elasticity"/> seconds, with <see cref="MovementType.Clamped"/> it stops at the edge.
/// Runs on real time, so menus scroll while the game is paused. Content smaller than the viewport rests at its
/// left and top edges.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of speed kept after one second of free movement.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas pixels per second, current free-movement speed.</summary>
    public Vector2 velocity;
    /// <summary>Runs with <see cref="normalizedPosition"/> whenever the content moves.</summary>
    public EventList<Vector2> onValueChanged = new();

    bool _dragging;
    Vector2 _pointerStart, _contentStart, _lastPos;

    public bool isDragging => _dragging;

    RectTransform View => viewport != null && EngineObject.IsAlive(viewport) ? viewport : GetComponent<RectTransform>()!;

    /// <summary>Scroll position 0..1 per axis: x 0 shows the left end, y 0 shows the bottom end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var v = View.canvasRect; var c = content.canvasRect;
            float nx = c.width > v.width ? (v.xMin - c.xMin) / (c.width - v.width) : 0f;
            float ny = c.height > v.height ? (v.yMin - c.yMin) / (c.height - v.height) : 0f;
            return new Vector2(nx, ny);
        }
        set
        {
            if (content == null) return;
            var v = View.canvasRect; var c = content.canvasRect;
            float dx = c.width > v.width ? v.xMin - value.X * (c.width - v.width) - c.xMin : 0f;
            float dy = c.height > v.height ? v.yMin - value.Y * (c.height - v.height) - c.yMin : 0f;
            Move(new Vector2(dx, dy));
            velocity = Vector2.Zero;
        }
    }
    public float horizontalNormalizedPosition { get => normalizedPosition.X; set => normalizedPosition = new Vector2(value, normalizedPosition.Y); }
    public float verticalNormalizedPosition { get => normalizedPosition.Y; set => normalizedPosition = new Vector2(normalizedPosition.X, value); }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _pointerStart = View.ScreenToLocal(e.pressPosition); // the content follows the finger from where it went down
        _contentStart = content.anchoredPosition;
        _lastPos = _contentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || content == null) return;
        var d = View.ScreenToLocal(e.position) - _pointerStart;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        var target = _contentStart + d;
        var offset = Offset(target - content.anchoredPosition);
        if (movementType == MovementType.Clamped) target += offset;
        else if (movementType == MovementType.Elastic)
        {
            var size = View.canvasRect.size;
            // Pulled past an edge the content follows the pointer less and less.
            if (offset.X != 0) target.X += offset.X + Rubber(-offset.X, size.X);
            if (offset.Y != 0) target.Y += offset.Y + Rubber(-offset.Y, size.Y);
        }
        SetContent(target);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>Canvas pixels the content moves per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>The wheel scrolls vertical views (turning it away shows what lies above) and, in views that only
    /// scroll sideways, moves toward the start.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (content == null || _dragging) return;
        var d = e.scrollDelta * scrollSensitivity;
        var move = vertical ? new Vector2(horizontal ? -d.X : 0, -d.Y) : new Vector2(d.Y != 0 ? d.Y : -d.X, 0);
        velocity = Vector2.Zero;
        var target = content.anchoredPosition + move;
        if (movementType != MovementType.Unrestricted) target += Offset(move);
        SetContent(target);
    }
}
