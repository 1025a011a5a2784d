/*
 * Sends pointer positions through the event system to check what the interface catches: the fire
 * button must take a tap and turn it into a shot, while the open scope must let the centre of the
 * screen through.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Tests.Shooting;

public class ControlsPointerTests
{
    // Screen pixels, y down from the top of the 1280×720 headless window.
    static readonly System.Numerics.Vector2 FireButtonCentre = new(1280 - 40 - 75, 720 - 40 - 75);
    static readonly System.Numerics.Vector2 ScreenCentre = new(640, 360);

    [Fact]
    public void A_tap_on_the_fire_button_shoots_and_the_open_scope_does_not_catch_the_pointer()
    {
        using var rig = new RigFixture(gunIndex: 1);
        var gun = rig.Rifle;
        // No shot is accepted until game time has passed one fire rate, so an earlier tap would
        // prove nothing.
        rig.Host.StepUntil(() => Time.time > gun.FireRate, 60);
        var events = EventSystem.current;
        Assert.Equal("FireButton", events.RaycastAt(FireButtonCentre)?.name);

        events.SetPointer(FireButtonCentre, mainButtonDown: true);
        rig.Host.Step(2);
        Assert.True(gun.timefire > 0f);
        events.SetPointer(FireButtonCentre, mainButtonDown: false);
        rig.Host.Step();

        rig.Controls.ZoomSlider(20f);
        rig.Host.Advance(0.6f);
        Assert.True(rig.Controls.zoomCrossHair!.gameObject.activeInHierarchy);
        Assert.Null(events.RaycastAt(ScreenCentre)); // a click through the scope still fires with the mouse
    }
}
