using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class InputState
{
    bool[] _devKeys = new bool[KeyCount], _prevDevKeys = new bool[KeyCount];
    readonly bool[] _rawKeys = new bool[KeyCount];
    readonly int[] _keyPresses = new int[KeyCount];
    readonly PressLatch[] _keyLatches = new PressLatch[KeyCount];
    bool[] _devMouse = new bool[MouseButtons], _prevDevMouse = new bool[MouseButtons];
    readonly bool[] _rawMouse = new bool[MouseButtons];
    readonly int[] _mousePresses = new int[MouseButtons];
    readonly PressLatch[] _mouseLatches = new PressLatch[MouseButtons];
    Vector2 _lookDelta;
    float _wheel;

    /// <summary>
    /// Set by the backend while the pointer is free and over a control of the screen: mouse buttons then belong
    /// to the screen and drive no binding (a click on a button never fires the rifle).
    /// </summary>
    public bool MouseOverScreenControls { get; set; }

    void BeginDevices()
    {
        (_prevDevKeys, _devKeys) = (_devKeys, _prevDevKeys);
        (_prevDevMouse, _devMouse) = (_devMouse, _prevDevMouse);
        Array.Clear(_devKeys);
        Array.Clear(_devMouse);
        Array.Clear(_rawKeys);
        Array.Clear(_keyPresses);
        Array.Clear(_rawMouse);
        Array.Clear(_mousePresses);
        _lookDelta = Vector2.Zero;
        _wheel = 0f;
    }

    /// <summary>A physical key: held now, and how many presses of it began since the last frame.</summary>
    public void SetDeviceKey(KeyCode key, bool held, int presses = 0)
    {
        _rawKeys[(int)key] = held;
        _keyPresses[(int)key] += presses;
    }

    /// <summary>A physical mouse button (0 left, 1 right, 2 middle, 3 side, 4 extra): held now, and presses since the last frame.</summary>
    public void SetDeviceMouse(int button, bool held, int presses = 0)
    {
        if ((uint)button >= MouseButtons) return;
        _rawMouse[button] = held;
        _mousePresses[button] += presses;
    }

    /// <summary>Pointer movement this frame in pixels (y down), counted as look input while the pointer is captured.</summary>
    public void SetLookDelta(Vector2 pixels) { _lookDelta = pixels; }

    /// <summary>Wheel movement this frame in notches (positive forward).</summary>
    public void SetDeviceWheel(float notches) { _wheel = notches; }

    /// <summary>
    /// Latches this frame's device presses (a press released before the frame still counts, once) and maps the
    /// devices through <see cref="Bindings"/> onto the named buttons, axes and keys the game reads. The backend calls
    /// it after writing the devices; what it writes to the game's layer afterwards wins.
    /// </summary>
    public void ApplyBindings()
    {
        for (int i = 0; i < KeyCount; i++) _devKeys[i] = _keyLatches[i].Next(_prevDevKeys[i], _rawKeys[i], _keyPresses[i]);
        for (int b = 0; b < MouseButtons; b++)
        {
            _devMouse[b] = _mouseLatches[b].Next(_prevDevMouse[b], _rawMouse[b], _mousePresses[b]);
            if (_devMouse[b]) _mouse[b] = true;
        }
        _bindings.Apply(this);
    }

    /// <summary>A physical key held this frame (after latching), whatever it is bound to. For screens that read keys themselves.</summary>
    public bool GetDeviceKey(KeyCode key) => _devKeys[(int)key];
    /// <summary>A physical key pressed this frame, whatever it is bound to.</summary>
    public bool GetDeviceKeyDown(KeyCode key) => _devKeys[(int)key] && !_prevDevKeys[(int)key];

    internal bool ControlHeld(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => _devKeys[(int)c.Key],
        InputControlKind.Mouse => !MouseOverScreenControls && _devMouse[c.Button],
        InputControlKind.WheelUp => _wheel > 0f,
        InputControlKind.WheelDown => _wheel < 0f,
        _ => false,
    };

    internal bool ControlDown(InputControl c) => c.Kind switch
    {
        InputControlKind.Key => _devKeys[(int)c.Key] && !_prevDevKeys[(int)c.Key],
        InputControlKind.Mouse => !MouseOverScreenControls && _devMouse[c.Button] && !_prevDevMouse[c.Button],
        InputControlKind.WheelUp => _wheel > 0f,
        InputControlKind.WheelDown => _wheel < 0f,
        _ => false,
    };

    internal float WheelNotches => _wheel;
    internal Vector2 LookDelta => _lookDelta;
    internal void HoldMappedKey(KeyCode key) => _keys[(int)key] = true;
    internal void HoldMappedButton(string name) => _buttons.Add(name);
    internal void AddMappedAxis(string name, float value) => AddAxis(name, value);

    internal void ClampMappedAxis(string name)
    {
        if (_axes.TryGetValue(name, out var a)) _axes[name] = (Math.Clamp(a.value, -1f, 1f), Math.Clamp(a.raw, -1f, 1f));
    }

    /// <summary>
    /// The first control pressed this frame (keys, then mouse buttons, then the wheel): what a "press a key"
    /// prompt takes. Mouse buttons count even over the screen's controls.
    /// </summary>
    public bool TryGetPressedControl(out InputControl control)
    {
        for (int i = 1; i < KeyCount; i++)
            if (_devKeys[i] && !_prevDevKeys[i]) { control = InputControl.OfKey((KeyCode)i); return true; }
        for (int b = 0; b < MouseButtons; b++)
            if (_devMouse[b] && !_prevDevMouse[b]) { control = InputControl.OfMouse(b); return true; }
        if (_wheel != 0f) { control = _wheel > 0f ? InputControl.WheelUp : InputControl.WheelDown; return true; }
        control = default;
        return false;
    }
}
