/*
 * Checks that taps and mouse look reach the player rig through the world's bindings. The
 * constructor puts a fake backend on the world's InputState; when that backend is sampled, it
 * writes the queued input into the state and then applies the bindings. Each test queues input,
 * steps the rig's host, and reads the outcome from the rifle, the bindings or the look. Input must
 * be queued before the step that is meant to see it.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Settings;

/// <summary>The player rig in play, fed from the devices through the player's bindings.</summary>
public sealed class PlayBindingTests : IDisposable
{
    readonly RigFixture _rig = new(gunIndex: 1);
    readonly Taps _devices = new();
    public PlayBindingTests() => InputState.For(_rig.Host.World).Backend = _devices;
    public void Dispose() => _rig.Dispose();

    /// <summary>Keys and buttons pressed and released between two frames, as a quick tap gives them.</summary>
    sealed class Taps : IInputBackend
    {
        public readonly List<KeyCode> Keys = [];
        public readonly List<int> Buttons = [];
        /// <summary>
        /// Unlike the two lists, this is not cleared by Sample, so a look delta repeats on each
        /// sample until it is set back to zero.
        /// </summary>
        public Vector2 Look;
        public void Sample(InputState s)
        {
            foreach (var k in Keys) s.SetDeviceKey(k, held: false, presses: 1);
            foreach (var b in Buttons) s.SetDeviceMouse(b, held: false, presses: 1);
            s.SetLookDelta(Look);
            Keys.Clear();
            Buttons.Clear();
            // Comes after the device writes, so the actions are worked out from this frame's keys,
            // buttons and look.
            s.ApplyBindings();
        }
    }

    bool Fires(Action press)
    {
        var gun = _rig.Rifle;
        _rig.Host.Advance(1f);
        // Read after the one-second wait, so only a change in the two frames following the press
        // counts as a shot.
        float before = gun.timefire;
        press();
        _rig.Host.Step(2);
        return gun.timefire != before;
    }

    [Fact]
    public void A_rebound_key_fires_the_rifle_and_the_button_it_replaced_no_longer_does()
    {
        var bindings = InputState.For(_rig.Host.World).Bindings;
        Assert.True(Fires(() => _devices.Buttons.Add(0)));
        Assert.True(bindings.TryBind(InputAction.Fire, 0, InputControl.OfKey(KeyCode.G), out _));
        Assert.True(Fires(() => _devices.Keys.Add(KeyCode.G)));
        Assert.False(Fires(() => _devices.Buttons.Add(0)));
    }

    [Fact]
    public void The_rig_tells_the_bindings_when_the_view_is_scoped_and_the_scoped_sensitivity_scales_the_look_there_only()
    {
        var bindings = InputState.For(_rig.Host.World).Bindings;
        bindings.ScopedSensitivity = 0.5f;
        float Look()
        {
            _devices.Look = new Vector2(4, 0);
            _rig.Host.Step();
            // Without this reset the four pixels would be fed in again on later steps.
            _devices.Look = Vector2.Zero;
            return _rig.Look.mouseDirection.X;
        }
        _rig.Host.Step();
        Assert.False(bindings.Scoped);
        Assert.Equal(4 * InputBindings.LookUnitsPerPixel, Look(), 5);
        _rig.Rifle.Zooming = true;
        // One step lets the rig pass the zoom on to the bindings before the look is measured.
        _rig.Host.Step();
        Assert.True(bindings.Scoped);
        Assert.Equal(4 * InputBindings.LookUnitsPerPixel * 0.5f, Look(), 5);
        _rig.Rifle.Zooming = false;
        _rig.Host.Step();
        Assert.Equal(4 * InputBindings.LookUnitsPerPixel, Look(), 5);
    }

    [Fact]
    public void Holding_the_breath_steadies_the_scope_only_while_scoped()
    {
        _rig.Host.Step();
        _devices.Keys.Add(KeyCode.E);
        _rig.Host.Step();
        Assert.True(InputState.For(_rig.Host.World).GetButton(InputNames.HoldBreath));
        Assert.Equal(1f, _rig.Look.steadiness); // scope closed: nothing to steady
        // A step without the key ends the first tap, so the next one counts as a new press.
        _rig.Host.Step();
        _rig.Rifle.Zooming = true;
        _devices.Keys.Add(KeyCode.E);
        _rig.Host.Step();
        Assert.Equal(BreathHold.HeldSway, _rig.Look.steadiness);
        _rig.Host.Step();
        Assert.Equal(1f, _rig.Look.steadiness);
    }
}
