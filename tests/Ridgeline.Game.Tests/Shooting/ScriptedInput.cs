using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Shooting;

/// <summary>Input a test sets by hand: axes and held buttons and keys; a press counts as "down" on the next frame only.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly Dictionary<string, float> _axes = [];
    readonly HashSet<string> _buttons = [];
    readonly Dictionary<string, int> _buttonDown = [];
    readonly HashSet<KeyCode> _keys = [];
    readonly Dictionary<KeyCode, int> _keyDown = [];

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void Hold(string button)
    {
        if (_buttons.Add(button)) _buttonDown[button] = Time.frameCount + 1;
    }

    public void Release(string button) => _buttons.Remove(button);

    /// <summary>Pressed for exactly the next frame.</summary>
    public void Tap(KeyCode key)
    {
        _keys.Add(key);
        _keyDown[key] = Time.frameCount + 1;
    }

    public void TapButton(string button)
    {
        _buttonDown[button] = Time.frameCount + 1;
    }

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
    public bool GetButton(string name) => _buttons.Contains(name);
    public bool GetButtonDown(string name) => _buttonDown.TryGetValue(name, out int f) && f == Time.frameCount;
    public bool GetKey(KeyCode key) => _keys.Contains(key) && (!_keyDown.TryGetValue(key, out int f) || f >= Time.frameCount);
    public bool GetKeyDown(KeyCode key) => _keyDown.TryGetValue(key, out int f) && f == Time.frameCount;
}
