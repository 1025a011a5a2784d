using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// The input of one world for the current frame: named axes and buttons, keys, mouse and on-screen touch buttons.
/// Sampled from the backend at the start of every frame (before Update), so a press is "down" for exactly the
/// frame in which it first appears and "up" for exactly the frame after its last.
/// <para>
/// Two layers: what the game reads (named buttons and axes, keys, mouse buttons), and the devices underneath
/// (physical keys, mouse buttons, wheel and look movement). A backend either writes the game's layer directly (tests,
/// the autoplay marksman) or writes the devices and calls <see cref="ApplyBindings"/>, which latches quick presses
/// and maps the devices through <see cref="Bindings"/> onto the game's layer.
/// </para>
/// </summary>
public sealed partial class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    /// <summary>Mouse buttons tracked: left, right, middle, side, extra.</summary>
    public const int MouseButtons = 5;

    // Room for every name the game reads, made up front: the first press of a button, or the first frame an axis is
    // written, grows nothing mid-play (both button sets take turns as this frame's and the last).
    const int NameRoom = 32;
    readonly Dictionary<string, (float value, float raw)> _axes = new(NameRoom, StringComparer.Ordinal);
    readonly Dictionary<string, float> _virtualAxes = new(NameRoom, StringComparer.Ordinal);
    HashSet<string> _buttons = new(NameRoom, StringComparer.Ordinal);
    HashSet<string> _prevButtons = new(NameRoom, StringComparer.Ordinal);
    bool[] _keys = new bool[KeyCount], _prevKeys = new bool[KeyCount];
    bool[] _mouse = new bool[MouseButtons], _prevMouse = new bool[MouseButtons];
    readonly List<TouchButton> _touchButtons = [];

    InputState(World world) => world.BeforeUpdate += Sample;

    /// <summary>The state of <paramref name="world"/>, created and hooked the first time.</summary>
    public static InputState For(World world)
    {
        var s = world.GetService<InputState>();
        if (s == null) { s = new InputState(world); world.SetService(s); }
        return s;
    }

    /// <summary>Where raw input comes from; none means nothing is held.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>How the devices map onto the game's named inputs and keys (rebindable; never null).</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set => _bindings = value ?? throw new ArgumentNullException(nameof(value));
    }
    InputBindings _bindings = InputBindings.Defaults();

    /// <summary>Pointer position in screen pixels (origin bottom-left).</summary>
    public Vector2 mousePosition { get; set; }

    void Sample()
    {
        (_prevButtons, _buttons) = (_buttons, _prevButtons);
        _buttons.Clear();
        (_prevKeys, _keys) = (_keys, _prevKeys);
        Array.Clear(_keys);
        (_prevMouse, _mouse) = (_mouse, _prevMouse);
        Array.Clear(_mouse);
        _axes.Clear();
        _uiActions.Clear();
        BeginDevices();
        Backend?.Sample(this);
        Tap?.Sampled(this);
        foreach (var b in _touchButtons)
            if (b.isPressed && b.binding is { IsEmpty: false } bind) _buttons.Add(bind.name);
    }

    // Written by backends during Sample.
    public void SetButton(string name, bool held = true) { if (held) _buttons.Add(name); else _buttons.Remove(name); }
    public void SetKey(KeyCode key, bool held = true) => _keys[(int)key] = held;
    public void SetMouseButton(int button, bool held = true) { if ((uint)button < MouseButtons) _mouse[button] = held; }
    /// <summary>This frame's value of an axis; <paramref name="raw"/> defaults to the value (no smoothing).</summary>
    public void SetAxis(string name, float value, float? raw = null) => _axes[name] = (value, raw ?? value);

    void AddAxis(string name, float value)
    {
        var now = _axes.TryGetValue(name, out var a) ? a.value : 0f;
        _axes[name] = (now + value, now + value);
    }

    /// <summary>An axis fed by an on-screen control (touch pad, joystick); it keeps its value until set again.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    public float GetAxis(string name) => (_axes.TryGetValue(name, out var a) ? a.value : 0f) + Virtual(name);
    public float GetAxisRaw(string name) => (_axes.TryGetValue(name, out var a) ? a.raw : 0f) + Virtual(name);
    float Virtual(string name) => _virtualAxes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.Contains(name);
    public bool GetButtonDown(string name) => _buttons.Contains(name) && !_prevButtons.Contains(name);
    public bool GetButtonUp(string name) => !_buttons.Contains(name) && _prevButtons.Contains(name);

    public bool GetKey(KeyCode key) => _keys[(int)key];
    public bool GetKeyDown(KeyCode key) => _keys[(int)key] && !_prevKeys[(int)key];
    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && _prevKeys[(int)key];

    public bool GetMouseButton(int b) => (uint)b < MouseButtons && _mouse[b];
    public bool GetMouseButtonDown(int b) => (uint)b < MouseButtons && _mouse[b] && !_prevMouse[b];
    public bool GetMouseButtonUp(int b) => (uint)b < MouseButtons && !_mouse[b] && _prevMouse[b];

    /// <summary>Any key, mouse button or named button held this frame.</summary>
    public bool anyKey => _buttons.Count > 0 || Array.IndexOf(_keys, true) >= 0 || Array.IndexOf(_mouse, true) >= 0
        || Array.IndexOf(_devKeys, true) >= 0;

    internal void Register(TouchButton b) { if (!_touchButtons.Contains(b)) _touchButtons.Add(b); }
    internal void Unregister(TouchButton b) => _touchButtons.Remove(b);

    /// <summary>The enabled touch button with this name, or null.</summary>
    public TouchButton? FindTouchButton(string buttonName)
    {
        foreach (var b in _touchButtons) if (b.buttonName == buttonName) return b;
        return null;
    }
}
