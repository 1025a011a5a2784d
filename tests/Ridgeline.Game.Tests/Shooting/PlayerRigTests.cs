/*
 * Checks the player rig as the builder assembles it, then the behaviour that depends on that
 * assembly. The first and third tests inspect references, layers, camera order and interface
 * parts. The others run the rig: one switches the cameras off under a working rifle, and one
 * follows the moving parts of the model through a shot and a reload by comparing local positions
 * with those at rest.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class PlayerRigTests
{
    [Fact]
    public void The_rig_carries_its_controllers_cameras_and_rifles()
    {
        using var rig = new RigFixture();
        Assert.True(rig.Root.CompareTag("Player"));
        Assert.NotNull(rig.Root.GetComponent<CharacterMover>());
        Assert.Same(rig.Root.GetComponent<CharacterMover>(), rig.Look.motor);

        Assert.Equal(PlayerRigBuilder.AimName, rig.Look.FPSmain!.name);
        Assert.Same(rig.View, Camera.main);
        Assert.Equal(60f, rig.View.fieldOfView);
        var gunView = rig.Look.GunView!;
        // The gun camera draws after the view camera, clears only depth and sees only the gun
        // layer, while the view camera leaves that layer out. Together this draws the rifle once
        // and over the scenery, so it does not sink into nearby walls; changing one of these
        // settings alone breaks the effect.
        Assert.True(gunView.depth > rig.View.depth);
        Assert.Equal(CameraClearFlags.Depth, gunView.clearFlags);
        Assert.Equal(1 << PlayerRigBuilder.GunLayer, gunView.cullingMask);
        Assert.False(LayerMask.Contains(rig.View.cullingMask, PlayerRigBuilder.GunLayer));

        Assert.Equal(3, rig.Holder.Guns.Count);
        foreach (var gun in rig.Holder.Guns)
        {
            var rifle = Assert.IsType<GunMecanim>(gun);
            Assert.Same(RifleAnimator.Controller, rifle.animator!.runtimeAnimatorController);
            Assert.NotNull(rifle.audiosource);
            Assert.NotNull(rifle.Shell);
            Assert.NotNull(rifle.MuzzleFX);
            Assert.NotNull(rifle.MuzzlePoint);
            Assert.NotNull(rifle.ShellSpawn);
            Assert.NotNull(rifle.bulletPoint);
            Assert.Same(rig.Bullet, rifle.Bullets);
            Assert.Same(rig.View, rifle.NormalCamera);
            // Inactive children are included, since a renderer left on another layer would be
            // missed by the gun camera as soon as it was switched on.
            Assert.All(rifle.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(PlayerRigBuilder.GunLayer, r.gameObject.layer));
            foreach (var part in new[] { "Barrel", "Lens", "Magazine", "BoltHandle", "TriggerGuard" })
                Assert.NotNull(rifle.transform.FindDeep(part));
        }
        Assert.NotNull(rig.Holder.Guns[1].transform.FindDeep("Suppressor"));
        Assert.NotNull(rig.Holder.Guns[2].transform.FindDeep("MuzzleBrake"));
        Assert.NotNull(rig.Holder.Guns[2].transform.FindDeep("BipodLegL"));
        // Compares the four values as one tuple, so two rifles may share some of them but not all
        // four.
        Assert.Equal(3, rig.Holder.Guns.Select(g => (g.FireRate, g.SemiAuto, g.ClipSize, g.KickPower)).Distinct().Count());
        Assert.Single(rig.Holder.Guns, g => g.SemiAuto);
    }

    [Fact]
    public void Hiding_the_view_camera_object_leaves_the_rifle_running()
    {
        using var rig = new RigFixture();
        // A rifle is only active if all its parents are, so this fails if the rifles are placed
        // under either camera object.
        rig.View.gameObject.SetActive(false);
        rig.Look.GunView!.gameObject.SetActive(false);
        Assert.True(rig.Rifle.isActiveAndEnabled);
        rig.Rifle.Zooming = true;
        rig.Rifle.Reload();
        // The reload gets up to 300 frames, about 5 s, to return to state 0, and it must leave the
        // zoom flag alone.
        Assert.True(rig.Host.StepUntil(() => rig.Rifle.gunState == 0, 300));
        Assert.True(rig.Rifle.Zooming);
    }

    [Fact]
    public void The_controls_hold_the_zoom_slider_buttons_and_five_scope_looks()
    {
        using var rig = new RigFixture();
        var slider = rig.Controls.zoomSlider!;
        Assert.Equal(Slider.Direction.BottomToTop, slider.direction);
        Assert.Equal(InputNames.Fire1, rig.Root.transform.FindDeep("FireButton")!.GetComponent<TouchButton>()!.buttonName);
        Assert.Equal(InputNames.Zoom, rig.Root.transform.FindDeep("ScopeButton")!.GetComponent<TouchButton>()!.buttonName);
        Assert.Equal(5, rig.Controls.Scopes.Count);
        // Each scope look has its own mask window and two gears, one for each direction of
        // turning.
        foreach (var scope in rig.Controls.Scopes)
        {
            Assert.Equal("scope_mask", scope.scopeImage!.transform.Find("Window")!.GetComponent<Image>()!.sprite!.name);
            Assert.Equal("gear", scope.clockWiseGear!.sprite!.name);
            Assert.Equal("gear", scope.antiClockWiseGear!.sprite!.name);
        }
        Assert.False(rig.Controls.zoomCrossHair!.gameObject.activeSelf);
    }

    [Fact]
    public void The_rifle_model_kicks_works_its_bolt_and_drops_its_magazine()
    {
        using var rig = new RigFixture();
        var gun = rig.Rifle;
        var body = gun.transform.Find("Body")!;
        var bolt = body.FindDeep("BoltHandle")!;
        var mag = body.Find("Magazine")!;
        float boltRest = bolt.localPosition.Z, magRest = mag.localPosition.Y;
        // A shot is refused until more than one fire rate has passed since the last, so the wait
        // uses the same strict comparison.
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);

        gun.Shoot();
        rig.Host.Step();
        // The kick shows on the very next frame as a push backwards along the body's local Z.
        Assert.True(body.localPosition.Z < -0.01f);

        float boltMin = boltRest;
        // The bolt goes back and returns within these 2 s, so only the lowest value seen on the
        // way proves that it moved; the final position alone would look like no movement.
        for (int i = 0; i < 120; i++) { rig.Host.Step(); boltMin = MathF.Min(boltMin, bolt.localPosition.Z); }
        Assert.True(boltMin < boltRest - 0.03f);
        Assert.Equal(boltRest, bolt.localPosition.Z, 4);

        // The shot's own cycle has to finish before the reload is asked for.
        rig.StepUntilReady();
        gun.Reload();
        float magMin = magRest;
        for (int i = 0; i < 120; i++) { rig.Host.Step(); magMin = MathF.Min(magMin, mag.localPosition.Y); }
        // Same method as for the bolt: the magazine must drop by more than 0.1 at some point and
        // then be back at its resting height.
        Assert.True(magMin < magRest - 0.1f);
        Assert.Equal(magRest, mag.localPosition.Y, 4);
    }
}
