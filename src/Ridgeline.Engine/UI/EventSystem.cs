using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Turns the pointer into UI events for one world. The backend calls <see cref="SetPointer"/> before each frame;
/// before Update the system sends enter/exit, down, up, click, begin-drag, drag and end-drag to the topmost
/// raycast target under the pointer, each to the first component on it or its ancestors implementing the handler.
/// Selectables that are not interactable, and everything under a CanvasGroup with interactable=false, receive nothing
/// (and do not pass the event on). A click needs press and release on the same receiver; a drag beyond
/// <see cref="dragThreshold"/> pixels that belongs to another receiver (a scroll view under a button) cancels the click.
/// </summary>
public sealed class EventSystem
{
    readonly UiSystem _ui;
    readonly PointerEventData _data = new();
    readonly List<GameObject> _hovered = [];
    Vector2 _position, _lastPosition, _scroll;
    bool _down, _wasDown, _rawDown;
    int _presses;
    PressLatch _latch;
    Component? _press, _click, _drag;
    bool _dragging;

    internal EventSystem(UiSystem ui) { _ui = ui; }

    /// <summary>The event system of the running world.</summary>
    public static EventSystem current => UiSystem.For(World.Current).Events;

    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public float dragThreshold = 5f;

    public Vector2 pointerPosition => _position;
    public bool pointerDown => _down;

    /// <summary>
    /// Feeds the pointer: screen pixels (y down from the window's top), whether the main button is held, and how many
    /// presses of it began since the last frame. A press released before the frame still makes one click: it is
    /// held for that frame and released in the next.
    /// </summary>
    public void SetPointer(Vector2 screenPosition, bool mainButtonDown, Vector2 wheel = default, int presses = 0)
    {
        _position = screenPosition;
        _rawDown = mainButtonDown;
        _presses += presses;
        _scroll = wheel;
    }

    /// <summary>True when the pointer is over an element that catches it (so a tap on a button does not also fire).</summary>
    public bool IsPointerOverUI() => _ui.Raycast(_position) != null;

    /// <summary>The topmost element the pointer can hit at a screen point, or null.</summary>
    public GameObject? RaycastAt(Vector2 screen) => _ui.Raycast(screen)?.graphic.gameObject;

    /// <summary>Runs as the pointer is turned into events each frame: a recorder reads it, a replay sets it.</summary>
    public IPointerTap? Tap { get; set; }

    /// <summary>The pointer as this frame's events will see it: position, main button (quick presses latched), wheel.</summary>
    public (Vector2 position, bool down, Vector2 wheel) Pointer => (_position, _down, _scroll);

    /// <summary>Sets this frame's pointer as the events will see it, latch and kept presses bypassed (a replay, from <see cref="Tap"/>).</summary>
    internal void OverridePointer(Vector2 screenPosition, bool down, Vector2 wheel)
    {
        _position = screenPosition;
        _down = _rawDown = down;
        _scroll = wheel;
        _presses = 0;
        _latch.Clear();
    }

    internal void Process()
    {
        _down = _latch.Next(_wasDown, _rawDown, _presses);
        _presses = 0;
        // After the latch: a recorder sees the presses as the UI takes them, a replay puts back the recorded ones.
        Tap?.Processing(this);
        var hit = RaycastAt(_position);
        _data.position = _position;
        _data.delta = _position - _lastPosition;
        _data.pointerCurrentRaycast = hit;
        _data.scrollDelta = _scroll;
        UpdateHover(hit);
        if (_scroll != Vector2.Zero && hit != null) Find<IScrollHandler>(hit)?.OnScroll(_data);
        _scroll = Vector2.Zero;

        if (_down && !_wasDown) PressStart(hit);
        else if (_down && _wasDown) PressHold();
        else if (!_down && _wasDown) PressEnd(hit);

        _lastPosition = _position;
        _wasDown = _down;
    }

    void PressStart(GameObject? hit)
    {
        _data.pressPosition = _position;
        _data.dragging = false;
        _dragging = false;
        _press = hit == null ? null : (Component?)Find<IPointerDownHandler>(hit);
        _click = hit == null ? null : (Component?)Find<IPointerClickHandler>(hit);
        _drag = hit == null ? null : (Component?)Find<IDragHandler>(hit);
        _data.pointerPress = (_press ?? _click)?.gameObject;
        _data.pointerDrag = _drag?.gameObject;
        (_press as IPointerDownHandler)?.OnPointerDown(_data);
    }

    void PressHold()
    {
        if (_drag == null || !EngineObject.IsAlive(_drag)) return;
        if (!_dragging && Vector2.Distance(_position, _data.pressPosition) >= dragThreshold)
        {
            _dragging = true;
            _data.dragging = true;
            if (_click != null && _click.gameObject != _drag.gameObject) _click = null;
            (_drag as IBeginDragHandler)?.OnBeginDrag(_data);
        }
        if (_dragging && _data.delta != Vector2.Zero && Allowed(_drag)) ((IDragHandler)_drag).OnDrag(_data);
    }

    void PressEnd(GameObject? hit)
    {
        if (_press != null && EngineObject.IsAlive(_press)) (_press as IPointerUpHandler)?.OnPointerUp(_data);
        if (_click != null && EngineObject.IsAlive(_click) && hit != null && IsSelfOrAncestor(_click.gameObject, hit) && Allowed(_click))
            ((IPointerClickHandler)_click).OnPointerClick(_data);
        if (_dragging && _drag != null && EngineObject.IsAlive(_drag) && _drag is IEndDragHandler e) e.OnEndDrag(_data);
        _press = _click = _drag = null;
        _dragging = false;
        _data.dragging = false;
        _data.pointerPress = _data.pointerDrag = null;
    }

    // Runs every frame: the chain under the pointer is gathered into a kept list, not a new one.
    readonly List<GameObject> _chain = [];

    void UpdateHover(GameObject? hit)
    {
        var chain = _chain;
        chain.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) chain.Add(t.gameObject);
        foreach (var old in _hovered)
            if (EngineObject.IsAlive(old) && !chain.Contains(old))
                foreach (var h in old.GetComponents<IPointerExitHandler>()) h.OnPointerExit(_data);
        foreach (var now in chain)
            if (!_hovered.Contains(now) && !BlockedByGroup(now))
                foreach (var h in now.GetComponents<IPointerEnterHandler>())
                    if (Allowed((Component)h)) h.OnPointerEnter(_data);
        _hovered.Clear();
        _hovered.AddRange(chain);
    }

    static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var t = of.transform; t != null; t = t.parent) if (t.gameObject == candidate) return true;
        return false;
    }

    /// <summary>The first enabled receiver of <typeparamref name="T"/> from the object upward; a receiver that may not
    /// take events (disabled selectable, non-interactable group) ends the search with nothing.</summary>
    static T? Find<T>(GameObject start) where T : class, IEventSystemHandler
    {
        if (BlockedByGroup(start)) return null;
        for (var t = start.transform; t != null; t = t.parent)
        {
            foreach (var h in t.gameObject.GetComponents<T>())
            {
                if (h is Behaviour b && !b.isActiveAndEnabled) continue;
                return Allowed((Component)(object)h) ? h : null;
            }
        }
        return null;
    }

    static bool Allowed(Component c) => c is not Selectable s || s.IsInteractable();

    static bool BlockedByGroup(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return true;
        }
        return false;
    }
}
