/*
 * Drives the first-person look controller with scripted axes and keys, steps the host frame by
 * frame, and reads the resulting transforms and fields back. Angles near the wrap are compared
 * through Mathf.DeltaAngle, because eulerAngles may report one direction on either side of 360°.
 * ClampAngle, Move and CameraForceRotation are called directly. Tests that need a rig build and
 * dispose their own, so no look state carries over.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class AimTests
{
    [Theory]
    // spawn yaw, look input → the yaw the aim settles at
    [InlineData(100f, 1f, 145f)]
    [InlineData(100f, -1f, 55f)]
    [InlineData(340f, 1f, 25f)]   // 385°: the right limit, across the wrap
    [InlineData(340f, -1f, 295f)]
    public void Yaw_stays_within_45_degrees_of_the_spawn_direction(float spawnYaw, float look, float settled)
    {
        using var rig = new RigFixture(spawnYaw: spawnYaw);
        var aim = rig.Look.FPSmain!.transform;
        rig.Keys.SetAxis("Mouse X", look, 120);
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            // The difference is signed and takes the short way round: from 340° to 25° it is +45,
            // not -315. The extra 0.01 in the range absorbs float rounding.
            float off = Mathf.DeltaAngle(spawnYaw, aim.eulerAngles.Y);
            Assert.InRange(off, -45.01f, 45.01f);
        }
        Assert.Equal(0f, Mathf.DeltaAngle(settled, aim.eulerAngles.Y), 2);
    }

    [Fact]
    public void Turning_toward_the_wrap_never_throws_the_view_to_the_other_limit()
    {
        using var rig = new RigFixture(spawnYaw: 340f);
        rig.Keys.SetAxis("Mouse X", 0.1f, 120); // slow turn: the smoothed yaw crosses 360° on the way
        float last = rig.Look.FPSmain!.transform.eulerAngles.Y;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            float now = rig.Look.FPSmain.transform.eulerAngles.Y;
            // A flip from the right limit (25°) to the left one (295°) would show here as a step
            // of -90.
            Assert.InRange(Mathf.DeltaAngle(last, now), -0.01f, 2f);
            last = now;
        }
    }

    [Fact]
    public void Pitch_is_held_to_sixty_degrees_up_and_down()
    {
        using var rig = new RigFixture(spawnYaw: 0f);
        var aim = rig.Look.FPSmain!.transform;
        rig.Keys.SetAxis("Mouse Y", 2f, 30);
        rig.Host.Step(30);
        Assert.Equal(60f, rig.Look.rotationYtemp, 3);
        Assert.Equal(300f, aim.eulerAngles.X, 1); // looking up is negative pitch
        // The view starts this half at the upper limit, so it has to swing through 120° within the
        // 30 frames.
        rig.Keys.SetAxis("Mouse Y", -2f, 30);
        rig.Host.Step(30);
        Assert.Equal(60f, aim.eulerAngles.X, 1);
    }

    /// <summary>
    /// One turn is added or taken away before limiting: 370 becomes 10 and -400 becomes -40, while
    /// 720 becomes 360 and rests on the maximum. 50 and 200 need no turn and just meet the limits
    /// 55 and 145.
    /// </summary>
    [Theory]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(720f, -360f, 360f, 360f)]
    [InlineData(50f, 55f, 145f, 55f)]
    [InlineData(200f, 55f, 145f, 145f)]
    public void ClampAngle_wraps_one_turn_then_limits(float angle, float min, float max, float expected)
        => Assert.Equal(expected, FPSController.ClampAngle(angle, min, max), 4);

    [Fact]
    public void A_camera_kick_rolls_the_view_and_settles_back()
    {
        using var rig = new RigFixture();
        var cam = rig.View.transform;
        rig.Look.CameraForceRotation(new Vector3(0f, 0f, 20f));
        rig.Host.Advance(0.15f);
        float roll = Mathf.DeltaAngle(0f, cam.localEulerAngles.Z);
        Assert.InRange(roll, 1f, 20f);
        rig.Host.Advance(4f);
        Assert.InRange(Mathf.DeltaAngle(0f, cam.localEulerAngles.Z), -0.2f, 0.2f);
        // The stored offset must have drained too, not just the visible roll.
        Assert.InRange(rig.Look.localCameraRotationOffset.Z, 0f, 0.01f);
    }

    /// <summary>
    /// Input 2 is cut to 1, and 0.5 comes out as 0.25, so small inputs are weakened. A yaw of 90°
    /// turns +x into -z and +z into +x.
    /// </summary>
    [Theory]
    // input x, z; aim yaw → expected move direction
    [InlineData(2f, 0f, 90f, 0f, 0f, -1f)]
    [InlineData(0.5f, 0f, 0f, 0.25f, 0f, 0f)]
    [InlineData(0f, 1f, 90f, 1f, 0f, 0f)]
    public void Move_input_is_limited_eased_and_turned_with_the_aim(float x, float z, float yaw, float ex, float ey, float ez)
    {
        using var rig = new RigFixture();
        rig.Look.FPSmain!.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        rig.Look.Move(new Vector3(x, 0f, z));
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), rig.Look.moveDirection) < 1e-4f, rig.Look.moveDirection.ToString());
        // The raw input is kept beside the result, neither limited nor turned.
        Assert.Equal(new Vector3(x, 0f, z), rig.Look.direction);
    }

    [Fact]
    public void Left_shift_boosts_the_mover_and_the_boost_eases_back()
    {
        using var rig = new RigFixture();
        rig.Keys.HoldKey(KeyCode.LeftShift);
        rig.Host.Step();
        Assert.InRange(rig.Look.speedMultiplier, 1.65f, 1.7f);
        rig.Host.Advance(5f);
        Assert.InRange(rig.Look.speedMultiplier, 1f, 1.01f);
    }

    [Fact]
    public void The_breath_factor_is_driven_to_zero_by_the_input_controller()
    {
        using var rig = new RigFixture();
        rig.Host.Step(60);
        // The target is set outright and compared exactly; the value only eases toward it, hence
        // the tolerance.
        Assert.Equal(0f, rig.Look.breathHolderValtarget);
        Assert.InRange(rig.Look.breathHolderVal, 0f, 0.01f);
    }

    [Fact]
    public void During_bullet_time_the_input_is_ignored()
    {
        using var rig = new RigFixture(spawnYaw: 100f);
        rig.Controls.isBulletEffect = true;
        // Opened beforehand, so that finding it closed proves bullet time shut it.
        rig.Controls.scopeOpen = true;
        rig.Keys.SetAxis("Mouse X", 1f, 30);
        rig.Keys.HoldButton("Fire1", 30);
        rig.Host.Step(30);
        Assert.False(rig.Controls.scopeOpen);
        Assert.Equal(0f, rig.Look.mouseDirection.X);
        Assert.Equal(0f, rig.Rifle.timefire);
    }
}
