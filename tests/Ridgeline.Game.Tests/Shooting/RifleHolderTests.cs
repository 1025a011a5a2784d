/*
 * Tests how the holder chooses which rifle is out and what happens to the one put away. Switching
 * is driven both directly and through keys, and most checks look at which rifle objects are
 * active. The wheel tests go further, following one input from the holder to the rifle's zoom
 * index and through the zoom slider to the scope and the field of view.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class RifleHolderTests
{
    /// <summary>
    /// Counts the rifle objects that are switched on: one in normal use, none after an index
    /// outside the list.
    /// </summary>
    static int ActiveRifles(RigFixture rig) => rig.Holder.Guns.Count(g => g.gameObject.activeSelf);

    [Fact]
    public void The_holder_takes_out_the_rifle_the_game_state_names()
    {
        using var rig = new RigFixture(gunIndex: 2);
        Assert.Equal(2, rig.Holder.GunIndex);
        Assert.Same(rig.Holder.Guns[2], rig.Holder.CurrentGun);
        Assert.Same(rig.Holder.CurrentGun, rig.Holder.currentGunMecanim);
        Assert.Equal(1, ActiveRifles(rig));
        Assert.True(rig.Holder.Guns[2].Active);
    }

    [Fact]
    public void Switching_past_the_last_rifle_wraps_to_the_first()
    {
        // Starts at the last rifle, so a single press has to wrap from index 2 to 0.
        using var rig = new RigFixture(gunIndex: PlayerRigBuilder.RifleCount - 1);
        rig.Keys.HoldKey(KeyCode.Q);
        rig.Host.Step();
        Assert.Equal(0, rig.Holder.GunIndex);
        Assert.True(rig.Holder.Guns[0].gameObject.activeSelf);
        Assert.Equal(1, ActiveRifles(rig));
    }

    [Fact]
    public void No_switch_happens_while_the_view_camera_is_off()
    {
        using var rig = new RigFixture();
        // Disabling the camera component is enough to block the switch; its object stays active.
        rig.View.enabled = false;
        rig.Holder.SwitchGun(1);
        Assert.Equal(0, rig.Holder.GunIndex);
        Assert.True(rig.Holder.Guns[0].gameObject.activeSelf);
    }

    [Fact]
    public void An_index_out_of_range_puts_every_rifle_away()
    {
        using var rig = new RigFixture();
        // There are three rifles, so index 9 matches none: the current one is put away and nothing
        // replaces it.
        rig.Holder.SwitchGun(9);
        Assert.Equal(0, ActiveRifles(rig));
        rig.Holder.Shoot(); // the put-away rifle ignores it
        Assert.Equal(0f, rig.Holder.Guns[0].timefire);
    }

    [Fact]
    public void Putting_a_rifle_away_closes_its_scope_and_restores_the_view()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        int closed = 0;
        gun.scopeCloseDelegate += () => closed++;
        gun.Zooming = true;
        gun.IndexZoom = 2;
        // A narrow scope view is set by hand, so the return to 60 must come from putting the rifle
        // away.
        rig.View.fieldOfView = 12f;
        rig.Holder.SwitchGun(1);
        // The close callback must run exactly once; a second call would make the count 2.
        Assert.Equal((false, 0, 1), (gun.Zooming, gun.IndexZoom, closed));
        Assert.Equal(60f, rig.View.fieldOfView);
        // The rifle is left one unit below its resting height, which is where it starts to rise
        // from when it is taken out again.
        Assert.Equal(gun.positionTemp.Y - 1f, gun.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_taken_out_rifle_rises_into_view()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        // The rise is gradual, so the height is checked after 3 s and within a small tolerance.
        rig.Host.Advance(3f);
        Assert.InRange(gun.transform.localPosition.Y - gun.positionTemp.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Offset_keys_and_the_wheel_reach_the_rifle()
    {
        using var rig = new RigFixture();
        rig.Keys.HoldKey(KeyCode.X);
        rig.Host.Step();
        rig.Keys.HoldKey(KeyCode.C);
        rig.Host.Step();
        Assert.Equal(new System.Numerics.Vector2(-1f, 1f), rig.Rifle.Offset);
        // The axis is held for two frames, and each frame moves the zoom index by one.
        rig.Keys.SetAxis("Mouse ScrollWheel", 1f, 2);
        rig.Host.Step(2);
        Assert.Equal(2, rig.Rifle.IndexZoom);
    }

    [Fact]
    public void The_wheel_opens_the_scope_narrows_it_and_closes_it_again_through_the_zoom_slider()
    {
        using var rig = new RigFixture();
        var slider = rig.Controls.zoomSlider!;
        rig.Host.Advance(1f);
        rig.Keys.SetAxis("Mouse ScrollWheel", 0.1f, 3); // three notches forward
        rig.Host.Step(3);
        rig.Host.Advance(1f);
        Assert.True(rig.Rifle.Zooming, "rolling forward should open the scope");
        // Each notch takes 5 off the slider's 60, so three give 45, and the field of view has
        // followed to within one degree a second later.
        Assert.Equal(60f - 3 * 5f, slider.value, 3);
        Assert.InRange(rig.View.fieldOfView, 44f, 46f);

        // Three notches lead from 45 back to 60; the fourth must be held at the top, and reaching
        // the top closes the scope.
        rig.Keys.SetAxis("Mouse ScrollWheel", -0.1f, 4); // back past the top of the range
        rig.Host.Step(4);
        rig.Host.Advance(1f);
        Assert.Equal(60f, slider.value);
        Assert.False(rig.Rifle.Zooming, "rolling back to the top should close the scope");
    }
}
