using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// slider's rectangle. The fill image stretches from the start edge to the value, the handle sits at the value.
/// <see cref="onValueChanged"/> runs on every change of the value, from the pointer or from code; setting the
/// value it already has runs nothing.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _min, _max = 1f, _value;
    bool _wholeNumbers;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public EventList<float> onValueChanged = new();

    public float minValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>The value, clamped to the range and rounded when <see cref="wholeNumbers"/>.</summary>
    public float value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Math.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Places the fill and handle for the current value (anchors along the slider's axis).</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect != null && EngineObject.IsAlive(fillRect))
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (reversed) Set(ref amin, axis, 1 - n); else Set(ref amax, axis, n);
            fillRect.anchorMin = amin;
            fillRect.anchorMax = amax;
        }
        if (handleRect != null && EngineObject.IsAlive(handleRect))
        {
            Vector2 amin = handleRect.anchorMin, amax = handleRect.anchorMax;
            float at = reversed ? 1 - n : n;
            Set(ref amin, axis, at);
            Set(ref amax, axis, at);
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }

        static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }

    /// <summary>Sets the value from a screen point (pixels, y down) along the slider's rectangle.</summary>
    public void SetFromScreenPoint(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var local = rt.ScreenToLocal(screen);
        var r = rt.rect;
        float n = vertical ? (r.height <= 0 ? 0 : (local.Y - r.y) / r.height) : (r.width <= 0 ? 0 : (local.X - r.x) / r.width);
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        base.OnPointerDown(e);
        SetFromScreenPoint(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromScreenPoint(e.position);
    }

    protected internal override void Start() => UpdateVisuals();
}
