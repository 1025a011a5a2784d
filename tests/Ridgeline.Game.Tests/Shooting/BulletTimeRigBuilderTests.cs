/*
 * Drives the bullet-time rig from a rifle's muzzle to a box in front of the view camera.
 * LaunchAtBox builds rig and target, aims a real ray at the box and starts the flight; the tests
 * then step the host frame by frame, because the handover between cameras is spread over several
 * frames. The last test launches nothing and checks only how the built rig and the level manager
 * find each other.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletTimeRigBuilderTests
{
    /// <summary>
    /// Returns the launched effect together with the muzzle position read just before the launch,
    /// so that a caller can compare the two without a later movement of the rifle getting in
    /// between.
    /// </summary>
    static (BulletEffect Fx, Vector3 Muzzle) LaunchAtBox(RigFixture rig, float distance)
    {
        BulletEffect? fx = null;
        rig.Host.World.Build(() =>
        {
            fx = BulletTimeRigBuilder.Build(null);
            var box = new GameObject("Target");
            box.transform.position = rig.View.transform.position + rig.View.transform.forward * distance;
            box.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        });
        // One frame passes between building and the raycast; the ray then reaches 5 units beyond
        // the centre of the box.
        rig.Host.Step();
        Assert.True(Physics.Raycast(rig.View.transform.position, rig.View.transform.forward, out var hit, distance + 5f));
        var muzzle = rig.Rifle.bulletPoint!.position;
        // The rig is inactive once built, so it has to be switched on before Launch.
        fx!.gameObject.SetActive(true);
        fx.Launch(hit, fx.transform);
        return (fx, muzzle);
    }

    [Fact]
    public void A_launch_closes_the_scope_and_thermal_view_silences_the_bolt_and_hands_the_screen_to_the_bullet_cameras_two_frames_later()
    {
        using var rig = new RigFixture();
        var rifle = rig.Rifle;
        ThermalCameraScript? thermal = null;
        rig.Host.World.Build(() => thermal = ThermalCameraScript.Install(rig.View));
        rig.Host.Step();
        thermal!.ThermalVission = true;
        rifle.Zooming = true;
        rifle.SoundBoltStart = new AudioClip("bolt", 0.5f);
        var (fx, muzzle) = LaunchAtBox(rig, 60f);

        Assert.Equal(muzzle, fx.transform.position);
        Assert.False(rifle.Zooming);
        Assert.False(thermal.ThermalVission);
        Assert.Null(rifle.SoundBoltStart);
        Assert.False(rig.Look.GunView!.gameObject.activeSelf);
        // The first frame after the launch changes nothing yet: the view camera is still on and
        // the controls are not in bullet mode. Both flip on the second frame.
        rig.Host.Step();
        Assert.True(rig.View.gameObject.activeSelf);
        Assert.False(rig.Controls.isBulletEffect);
        rig.Host.Step();
        Assert.False(rig.View.gameObject.activeSelf);
        Assert.True(fx.bulletEffectCamera!.activeSelf);
        Assert.True(rig.Controls.isBulletEffect);
        var cam = fx.bulletEffectCamera.GetComponent<Camera>()!;
        // A higher depth draws later, so the bullet camera's picture lands on top of the gun
        // camera's.
        Assert.True(cam.depth > rig.Look.GunView.depth);
    }

    /// <summary>
    /// The distance to the target picks the ride: 30 units gives effect 1, 60 gives 2 and 90 gives
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(30f, 1)]
    [InlineData(60f, 2)]
    [InlineData(90f, 3)]
    public void The_live_camera_goes_from_the_separation_shot_to_the_chosen_ride_and_keeps_the_bullet_in_view(float distance, int effect)
    {
        using var rig = new RigFixture();
        var (fx, _) = LaunchAtBox(rig, distance);
        var brain = fx.bulletEffectCamera!.GetComponent<CameraBrain>()!;
        var cam = fx.bulletEffectCamera.GetComponent<Camera>()!;

        rig.Host.Advance(1f);
        Assert.Same(fx.bulletSeperatorCamera, brain.ActiveVirtualCamera);
        // The separation shot is still live after 1 s; by 2.5 s in total the ride has taken over,
        // and only then is its number checked.
        rig.Host.Advance(1.5f);
        Assert.Equal(effect, fx.currentEffect);

        // Through every ride, as the bullet speeds up, it stays near the middle of the picture and close to the camera.
        int frames = 0;
        for (; frames < 60 * 6 && !fx.isEnemyShot; frames++)
        {
            rig.Host.Step();
            // Near the target the ride's framing rules stop applying, so the loop leaves before
            // the camera checks of that frame.
            if (Vector3.Distance(fx.bullet!.transform.position, fx.target!.position) < BulletEffect.WatchTargetDistance + 2f) break;
            Assert.Same(fx.selectedEffect!.tracks[fx.currentIndex].cartController!.virtualCamera, brain.ActiveVirtualCamera);
            var v = cam.WorldToViewportPoint(fx.bullet.transform.position);
            Assert.InRange(v.X, 0.3f, 0.7f);
            Assert.InRange(v.Y, 0.3f, 0.7f);
            Assert.InRange(Vector3.Distance(cam.transform.position, fx.bullet.transform.position), 0.02f, 0.4f);
        }
        // Reaching the cap of 360 frames (6 s) would mean the bullet never arrived, and fewer than
        // 30 would mean the framing was hardly tested.
        Assert.InRange(frames, 30, 60 * 6 - 1);
    }

    [Fact]
    public void The_rig_registers_with_the_level_tallies_built_after_it()
    {
        using var host = new HeadlessHost();
        // The level manager is a singleton, so it is reset both before and after, keeping this rig
        // out of other tests.
        Ridgeline.Game.Core.LevelManager.ResetInstance();
        BulletEffect? fx = null;
        Ridgeline.Game.Core.LevelManager? tallies = null;
        host.World.Build(() =>
        {
            // The order matters to this test: the rig exists before the level manager that has to
            // pick it up, even though the rig ends up inactive.
            fx = BulletTimeRigBuilder.Build(null);
            tallies = new GameObject("LevelManager").AddComponent<Ridgeline.Game.Core.LevelManager>();
        });
        host.Step();
        Assert.Same(fx, tallies!.bulletEffect);
        Assert.False(fx!.gameObject.activeSelf);
        Ridgeline.Game.Core.LevelManager.ResetInstance();
    }
}
