using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The settings screen: four pages (controls, display, sound, accessibility) of rows built with the UI toolkit.
/// The mouse works every row; the keyboard moves with Up/Down (or Tab between pages), changes with Left/Right,
/// activates with Enter and leaves with Escape. A binding row waits for the next key, mouse button or wheel turn;
/// Escape cancels the wait and Backspace clears the slot. A control that another action already has is refused
/// and the screen says which action has it. Every change takes effect at once; leaving the screen saves the file.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    public static readonly string[] PageNames = ["CONTROLS", "DISPLAY", "SOUND", "ACCESSIBILITY"];

    readonly List<SettingsItem>[] _items = [[], [], [], []];
    readonly GameObject?[] _pages = new GameObject?[4];
    readonly Image?[] _tabs = new Image?[4];
    Image? _focusFrame;
    Text? _message;
    Action? _onClose;
    int _capturingFrame = -1;

    public int Page { get; private set; }
    public int Focus { get; private set; }
    /// <summary>The binding waiting for a control, or null.</summary>
    public (InputAction Action, int Slot)? Capturing { get; private set; }
    /// <summary>The last message shown (a refused binding, a hint).</summary>
    public string Message => _message?.text ?? "";

    public IReadOnlyList<SettingsItem> Items(int page) => _items[page];
    static GameSettings S => PlayerSettings.Current;

    public void ShowPage(int page)
    {
        Page = ((page % 4) + 4) % 4;
        for (int i = 0; i < 4; i++)
        {
            _pages[i]?.SetActive(i == Page);
            if (_tabs[i] != null) _tabs[i]!.color = i == Page ? SettingsLook.TabOn : SettingsLook.TabOff;
        }
        Focus = 0;
        Capturing = null;
        RefreshAll();
    }

    public void MoveFocus(int delta)
    {
        var list = _items[Page];
        if (list.Count == 0) return;
        Focus = ((Focus + delta) % list.Count + list.Count) % list.Count;
        PlaceFocus();
    }

    public void FocusItem(SettingsItem item)
    {
        int i = _items[Page].IndexOf(item);
        if (i >= 0) { Focus = i; PlaceFocus(); }
    }

    /// <summary>Starts waiting for the control of a binding slot.</summary>
    public void BeginCapture(InputAction action, int slot)
    {
        Capturing = (action, slot);
        _capturingFrame = Time.frameCount;
        Say($"Press a key or mouse button for {InputActionInfo.Of(action).Label} (Escape cancels, Backspace clears)");
        RefreshAll();
    }

    /// <summary>Binds the slot being captured; false (and the reason shown) when refused.</summary>
    public bool Capture(InputControl control)
    {
        if (Capturing is not var (action, slot)) return false;
        if (!S.Bindings.TryBind(action, slot, control, out var why))
        {
            Say(why + ". Choose another, or clear that one first.");
            return false;
        }
        Capturing = null;
        Say(control.IsNone ? $"{InputActionInfo.Of(action).Label}: slot cleared" : $"{InputActionInfo.Of(action).Label}: {control.DisplayName}");
        Changed();
        return true;
    }

    public void RestoreDefaultBindings()
    {
        S.Bindings.RestoreDefaults();
        Capturing = null;
        Say("Every control is back to its default key");
        Changed();
    }

    public void Close()
    {
        Capturing = null;
        ClosedFrame = Time.frameCount;
        PlayerSettings.Save();
        PlayerSettings.ApplyDisplay();
        var close = _onClose;
        gameObject.SetActive(false);
        close?.Invoke();
    }

    /// <summary>Shows the screen again (from the pause menu) at its first page.</summary>
    public void Open(Action? onClose)
    {
        _onClose = onClose;
        gameObject.SetActive(true);
        Say("");
        ShowPage(0);
    }

    internal void Changed()
    {
        PlayerSettings.NotifyChanged();
        RefreshAll();
    }

    void Say(string text) { if (_message != null) _message.text = text; }

    void RefreshAll()
    {
        foreach (var item in _items[Page]) item.Refresh?.Invoke();
        PlaceFocus();
    }

    void PlaceFocus()
    {
        if (_focusFrame == null) return;
        var list = _items[Page];
        bool any = list.Count > 0;
        _focusFrame.gameObject.SetActive(any);
        if (!any) return;
        var target = list[Math.Clamp(Focus, 0, list.Count - 1)].Root;
        var rt = _focusFrame.rectTransform;
        rt.transform.SetParent(target.transform, false);
        rt.transform.SetAsFirstSibling();
    }
}
