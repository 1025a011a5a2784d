/*
 * Follows input from the physical device to the names and keys the game reads. Devices takes the
 * place of the world's input backend; in each Host.Step its Sample writes the held keys, mouse
 * buttons and look movement into InputState, and ApplyBindings turns them into game input. The
 * game keeps asking for the default key or the input's name, so a rebound control shows up under
 * those and not under the key pressed. Tests change the bindings or the held controls first, then
 * step, then read.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Settings;

/// <summary>The player's bindings feed the named inputs and keys the game reads.</summary>
public sealed class BindingTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>Presses physical keys and moves the pointer, as the window does.</summary>
    sealed class Devices : IInputBackend
    {
        public readonly HashSet<KeyCode> Held = [];
        public readonly HashSet<int> Mouse = [];
        public Vector2 Look;
        /// <summary>
        /// ApplyBindings must come last, as it translates what the calls before it have stored.
        /// Only held controls are reported, so a test releases one by removing it from its set.
        /// </summary>
        public void Sample(InputState s)
        {
            foreach (var k in Held) s.SetDeviceKey(k, true);
            foreach (var b in Mouse) s.SetDeviceMouse(b, true);
            s.SetLookDelta(Look);
            s.ApplyBindings();
        }
    }

    /// <summary>
    /// Returns the installed object itself, so that a test can change what is held between steps.
    /// </summary>
    Devices Install() { var d = new Devices(); InputState.For(_host.World).Backend = d; return d; }

    [Fact]
    public void A_control_that_another_action_has_is_refused_and_nothing_changes()
    {
        var b = InputBindings.Defaults();
        // Slot 1 is the action's second slot, empty for Fire by default. The refusal names the
        // action that holds the control.
        Assert.False(b.TryBind(InputAction.Fire, 1, InputControl.OfKey(KeyCode.R), out var why));
        Assert.Equal("R is already bound to Reload", why);
        Assert.True(b.Get(InputAction.Fire, 1).IsNone);
        Assert.Equal(InputControl.OfKey(KeyCode.R), b.Get(InputAction.Reload, 0));
        // The other slot of the same action counts too.
        Assert.False(b.TryBind(InputAction.MoveForward, 1, InputControl.OfKey(KeyCode.W), out _));
        // Binding a control to the slot it already has is no conflict.
        Assert.True(b.TryBind(InputAction.Reload, 0, InputControl.OfKey(KeyCode.R), out _));
    }

    [Fact]
    public void A_rebound_key_works_the_action_through_the_keys_the_game_reads_and_the_old_key_no_longer_does()
    {
        var devices = Install();
        var state = InputState.For(_host.World);
        // Reload's first slot is replaced, so R stops working it, while Fire gains G in its second
        // slot.
        Assert.True(state.Bindings.TryBind(InputAction.Reload, 0, InputControl.OfKey(KeyCode.F), out _));
        Assert.True(state.Bindings.TryBind(InputAction.Fire, 1, InputControl.OfKey(KeyCode.G), out _));

        devices.Held.Add(KeyCode.F);
        _host.Step();
        // The game asks for R, the default key of Reload, so pressing F has to arrive as R while F
        // itself reads as up.
        Assert.True(state.GetKeyDown(KeyCode.R));
        Assert.False(state.GetKey(KeyCode.F));

        devices.Held.Clear();
        devices.Held.Add(KeyCode.R);
        _host.Step();
        // The physical R is bound to nothing now and must not pass through as the R that means
        // Reload.
        Assert.False(state.GetKey(KeyCode.R));

        devices.Held.Clear();
        devices.Held.Add(KeyCode.G);
        _host.Step();
        Assert.True(state.GetButtonDown(InputNames.Fire1));
    }

    [Fact]
    public void A_mouse_press_over_the_screens_controls_fires_nothing()
    {
        var devices = Install();
        var state = InputState.For(_host.World);
        devices.Mouse.Add(0);
        state.MouseOverScreenControls = true;
        _host.Step();
        Assert.False(state.GetButton(InputNames.Fire1));
        // Only the bound action is held back. The raw button stays readable.
        Assert.True(state.GetMouseButton(0));
    }

    /// <summary>
    /// Each pixel counts 0.05, times the sensitivity. Unscoped, 10 px right gives 10 × 0.05 × 2 =
    /// 1.0 and 4 px down gives -0.4; scoped halves both to 0.5 and -0.2. Inverting changes only the
    /// sign of Y.
    /// </summary>
    public static TheoryData<bool, bool, float, float> LookCases => new()
    {
        // scoped, inverted, expected Mouse X, expected Mouse Y for 10 px right and 4 px down at look 2×, scoped 0.5×
        { false, false, 10 * 0.05f * 2f, -4 * 0.05f * 2f },
        { true, false, 10 * 0.05f * 2f * 0.5f, -4 * 0.05f * 2f * 0.5f },
        { false, true, 10 * 0.05f * 2f, 4 * 0.05f * 2f },
        { true, true, 10 * 0.05f * 2f * 0.5f, 4 * 0.05f * 2f * 0.5f },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void The_scoped_sensitivity_scales_the_look_only_while_scoped(bool scoped, bool inverted, float x, float y)
    {
        var devices = Install();
        var b = InputState.For(_host.World).Bindings;
        b.LookSensitivity = 2f;
        // The scoped factor is set in all four cases, so only the Scoped flag can decide whether
        // it applies.
        b.ScopedSensitivity = 0.5f;
        b.InvertLook = inverted;
        b.Scoped = scoped;
        devices.Look = new Vector2(10, 4);
        _host.Step();
        Assert.Equal(x, Engine.Input.GetAxis(InputNames.MouseX), 5);
        Assert.Equal(y, Engine.Input.GetAxis(InputNames.MouseY), 5);
    }

    [Theory]
    [InlineData(false, "HH--")]  // hold: held while the key is down
    [InlineData(true, "HHHH")]   // toggle: the first press starts it; it stays until the next press
    public void Hold_breath_holds_while_pressed_or_toggles_with_each_press(bool toggles, string expected)
    {
        var devices = Install();
        var state = InputState.For(_host.World);
        state.Bindings.BreathToggles = toggles;
        var seen = "";
        devices.Held.Add(KeyCode.E);
        for (int frame = 0; frame < 4; frame++)
        {
            // E is down in frames 0 and 1 and up in frames 2 and 3. In toggle mode the second
            // frame of the same press must not switch the breath off again, hence "HHHH".
            if (frame == 2) devices.Held.Clear();
            _host.Step();
            seen += state.GetButton(InputNames.HoldBreath) ? "H" : "-";
        }
        Assert.Equal(expected, seen);
        // The toggle case goes on to a second press, which has to end the hold.
        if (!toggles) return;
        devices.Held.Add(KeyCode.E);
        _host.Step();
        Assert.False(state.GetButton(InputNames.HoldBreath));
    }
}
