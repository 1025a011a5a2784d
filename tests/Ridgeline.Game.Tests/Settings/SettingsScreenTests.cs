/*
 * Drives the settings screen frame by frame on a headless host, with taps queued on a fake backend
 * or clicks given to the event system. The constructor fixes the window size and installs fresh
 * settings before it builds the screen, then steps once so the screen is ready. Helpers queue
 * input and step the host; the tests then compare the screen's page, focus and capture state with
 * the current settings. Those settings are shared static state, so Dispose has to clear them for
 * the next test.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Tests.Settings;

/// <summary>The settings screen worked from the keyboard: pages, focus, values, bindings and leaving.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly KeyTaps _keys = new();
    SettingsScreen _screen = null!;
    /// <summary>
    /// Counts calls of the screen's close callback, so a test can tell one close from none or from
    /// several.
    /// </summary>
    int _closed;

    public SettingsScreenTests()
    {
        // The coordinates passed to Click hold for this window size only.
        UiScreen.SetSize(1280, 720);
        PlayerSettings.Use(new GameSettings());
        InputState.For(_host.World).Backend = _keys;
        _host.World.Build(() => _screen = SettingsScreen.Build(() => _closed++));
        _host.Step();
    }

    public void Dispose()
    {
        PlayerSettings.Use(null);
        _host.Dispose();
    }

    sealed class KeyTaps : IInputBackend
    {
        public readonly List<KeyCode> Next = [];
        /// <summary>
        /// Held keys are sent again on each sample until a test removes them, whereas the two Next
        /// lists are emptied after one sample.
        /// </summary>
        public readonly HashSet<KeyCode> Held = [];
        public readonly List<int> NextButtons = [];
        public void Sample(InputState s)
        {
            foreach (var k in Held) s.SetDeviceKey(k, true);
            foreach (var k in Next) s.SetDeviceKey(k, false, 1);
            foreach (var b in NextButtons) s.SetDeviceMouse(b, false, 1);
            Next.Clear();
            NextButtons.Clear();
            s.ApplyBindings();
        }
    }

    void Press(params KeyCode[] keys)
    {
        foreach (var k in keys)
        {
            _keys.Next.Add(k);
            // A tap is held for one frame and released in the next.
            _host.Step(2);
        }
    }

    /// <summary>
    /// Looks up the current settings on each use, so it follows whatever the constructor installed
    /// for this test.
    /// </summary>
    static GameSettings S => PlayerSettings.Current;

    [Fact]
    public void Tab_and_the_arrows_move_through_pages_and_rows_and_change_values()
    {
        Assert.Equal(0, _screen.Page);
        Press(KeyCode.Tab);
        Assert.Equal(1, _screen.Page);
        Assert.Equal("Window", _screen.Items(1)[_screen.Focus].Name);
        Press(KeyCode.RightArrow);
        Assert.Equal(WindowMode.Borderless, S.WindowMode);
        // The first press goes from Borderless back to Windowed, and the second steps past the
        // start of the list to Fullscreen.
        Press(KeyCode.LeftArrow, KeyCode.LeftArrow);
        Assert.Equal(WindowMode.Fullscreen, S.WindowMode); // wraps round
        Press(KeyCode.DownArrow, KeyCode.DownArrow);
        Assert.Equal("Frame cap", _screen.Items(1)[_screen.Focus].Name);
        Press(KeyCode.RightArrow, KeyCode.RightArrow);
        Assert.Equal(60, S.FrameCap);
        // Two presses return from the frame cap to the window mode, and the third goes one row
        // further.
        Press(KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal("Field of view (unscoped)", _screen.Items(1)[_screen.Focus].Name);
        Press(KeyCode.RightArrow, KeyCode.RightArrow);
        Assert.Equal(GameSettings.DefaultFieldOfView + 2f, S.FieldOfView);

        // Shift has to stay down while Tab is tapped to page backwards, and it is released before
        // the next Tabs, which must page forwards.
        _keys.Held.Add(KeyCode.LeftShift);
        Press(KeyCode.Tab);
        _keys.Held.Clear();
        Assert.Equal(0, _screen.Page);
        Press(KeyCode.Tab, KeyCode.Tab, KeyCode.Tab);
        Assert.Equal(3, _screen.Page);
        Press(KeyCode.Return);
        Assert.True(S.Subtitles);
        Assert.Equal(0, _closed);
        Press(KeyCode.Escape);
        Assert.Equal(1, _closed);
        Assert.False(_screen.gameObject.activeSelf);
    }

    /// <summary>
    /// Single throws if the controls page has no row for this slot or more than one, so the lookup
    /// is itself a check.
    /// </summary>
    SettingsItem Slot(InputAction action, int slot) => _screen.Items(0).Single(i => i.Binding == (action, slot));

    [Fact]
    public void A_binding_takes_the_next_key_refuses_one_that_is_taken_and_Escape_cancels_the_wait()
    {
        _screen.FocusItem(Slot(InputAction.Reload, 0));
        Press(KeyCode.Return);
        Assert.Equal((InputAction.Reload, 0), _screen.Capturing);
        Press(KeyCode.F);
        Assert.Null(_screen.Capturing);
        Assert.Equal(InputControl.OfKey(KeyCode.F), S.Bindings.Get(InputAction.Reload, 0));

        _screen.FocusItem(Slot(InputAction.Fire, 1));
        // Q belongs to Next rifle by default. The refusal leaves the slot empty and the wait open,
        // so another key can be tried without pressing Return again.
        Press(KeyCode.Return, KeyCode.Q);
        Assert.Equal("Q is already bound to Next rifle. Choose another, or clear that one first.", _screen.Message);
        Assert.Equal((InputAction.Fire, 1), _screen.Capturing);
        Assert.True(S.Bindings.Get(InputAction.Fire, 1).IsNone);

        // Escape ends the wait; it does not leave the screen, and nothing changed.
        Press(KeyCode.Escape);
        Assert.Null(_screen.Capturing);
        Assert.Equal(0, _closed);
        Assert.True(S.Bindings.Get(InputAction.Fire, 1).IsNone);

        // Backspace clears a slot; restore defaults brings every key back.
        _screen.FocusItem(Slot(InputAction.Jump, 0));
        Press(KeyCode.Return, KeyCode.Backspace);
        Assert.True(S.Bindings.Get(InputAction.Jump, 0).IsNone);
        _screen.RestoreDefaultBindings();
        // Reload was moved to F and Jump was emptied above, so one restore has to undo both a
        // changed slot and a cleared one.
        Assert.Equal(InputControl.OfKey(KeyCode.R), S.Bindings.Get(InputAction.Reload, 0));
        Assert.Equal(InputControl.OfKey(KeyCode.Space), S.Bindings.Get(InputAction.Jump, 0));
    }

    /// <summary>A quick click (pressed and released between two frames) at a point of the 1280×720 window, y down.</summary>
    void Click(float x, float y, string expected, string? row = null)
    {
        var at = new System.Numerics.Vector2(x, y);
        // The hit is checked before the click, so a shifted layout fails with the name of what
        // lies at that point instead of as a puzzling later assertion. The row is compared as well
        // where a button's own name does not say which action it belongs to.
        var hit = EventSystem.current.RaycastAt(at);
        Assert.True(hit != null && hit.name == expected && (row == null || hit.transform.parent?.gameObject.name == row), $"{expected} is not at ({x}, {y}): {hit?.name} in {hit?.transform.parent?.gameObject.name}");
        EventSystem.current.SetPointer(at, mainButtonDown: false, presses: 1);
        _host.Step(2);
    }

    [Fact]
    public void The_mouse_alone_changes_pages_and_binds_a_mouse_button()
    {
        Click(495, 113, "DISPLAYButton");
        Assert.Equal(1, _screen.Page);
        Click(205, 113, "CONTROLSButton");
        Assert.Equal(0, _screen.Page);
        Click(372, 290, "Slot1Button", "Row_Fire"); // the second slot of Fire
        Assert.Equal((InputAction.Fire, 1), _screen.Capturing);
        // The button to be bound arrives through the device backend, not through the event
        // system's pointer that Click uses.
        _keys.NextButtons.Add(3);
        _host.Step(2);
        Assert.Null(_screen.Capturing);
        Assert.Equal(InputControl.OfMouse(3), S.Bindings.Get(InputAction.Fire, 1));
    }

    [Fact]
    public void The_screen_changes_the_bindings_the_world_reads()
    {
        // Same and not Equal: with an equal copy, changes made on the screen would not reach the
        // input that the world reads.
        Assert.Same(S.Bindings, InputState.For(_host.World).Bindings);
    }
}
