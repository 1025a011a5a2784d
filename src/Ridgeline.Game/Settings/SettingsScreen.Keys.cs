using Ridgeline.Engine;

namespace Ridgeline.Game.Settings;

public sealed partial class SettingsScreen
{
    // The screen reads the physical keys, not the bound actions: rebinding Escape or the arrows never locks a
    // player out of the screen that undoes it.
    protected override void Update()
    {
        var input = InputState.For(World.Current);
        if (Capturing != null)
        {
            // The click that started the wait is not the control asked for.
            if (Time.frameCount <= _capturingFrame) return;
            if (input.GetDeviceKeyDown(KeyCode.Escape)) { Capturing = null; Say("Binding not changed"); RefreshAll(); return; }
            if (input.GetDeviceKeyDown(KeyCode.Backspace) || input.GetDeviceKeyDown(KeyCode.Delete)) { Capture(InputControl.None); return; }
            if (input.TryGetPressedControl(out var control)) Capture(control);
            return;
        }
        if (input.GetDeviceKeyDown(KeyCode.Escape)) { Close(); return; }
        bool shift = input.GetDeviceKey(KeyCode.LeftShift) || input.GetDeviceKey(KeyCode.RightShift);
        if (input.GetDeviceKeyDown(KeyCode.Tab)) ShowPage(Page + (shift ? -1 : 1));
        else if (input.GetDeviceKeyDown(KeyCode.DownArrow)) MoveFocus(1);
        else if (input.GetDeviceKeyDown(KeyCode.UpArrow)) MoveFocus(-1);
        else if (input.GetDeviceKeyDown(KeyCode.LeftArrow)) Current?.Step?.Invoke(-1);
        else if (input.GetDeviceKeyDown(KeyCode.RightArrow)) Current?.Step?.Invoke(1);
        else if (input.GetDeviceKeyDown(KeyCode.Return) || input.GetDeviceKeyDown(KeyCode.KeypadEnter)) Current?.Activate?.Invoke();
    }

    SettingsItem? Current => _items[Page].Count == 0 ? null : _items[Page][Math.Clamp(Focus, 0, _items[Page].Count - 1)];
}
