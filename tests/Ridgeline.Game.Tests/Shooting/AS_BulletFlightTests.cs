/*
 * Follows single bullets through their flight: speed and lifetime, drift in the wind, homing onto
 * a target, and the calls made to an action preset. Each test builds its own host and range,
 * places targets or level objects, fires, and then lets time run. What must affect the shot from
 * its start, such as wind or the action camera, is set up before Fire.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

/// <summary>Records what the bullet tells its action preset, in order.</summary>
internal sealed class PresetRecorder : AS_ActionPreset
{
    public readonly List<string> Calls = [];
    public override void Shoot(GameObject bullet) => Calls.Add("Shoot");
    /// <summary>
    /// The distance is stored with the call, so the log shows the value in force at that moment and
    /// not a later one.
    /// </summary>
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("FirstDetected:" + BaseDistance);
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("TargetDetected");
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Calls.Add("TargetHited");
    public override void OnBulletDestroy() => Calls.Add("OnBulletDestroy");
}

public sealed class AS_BulletFlightTests
{
    static readonly Vector3 Muzzle = new(0, 1.5f, 0);

    [Fact]
    public void The_bullet_flies_at_about_the_muzzle_velocity_and_is_gone_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();
        var body = bullet.GetComponent<Rigidbody>()!;
        // The expected speed is 790 × 62 / 60, about 816.3, compared to one decimal place.
        Assert.Equal(790f * 62f / 60f, body.velocity.Z, 1);
        Assert.Equal(1f, body.mass);
        host.Advance(bullet.LifeTime + 0.1f);
        // The C# reference stays non-null after the object is destroyed, so the engine has to be
        // asked whether it still lives.
        Assert.False(EngineObject.IsAlive(bullet));
    }

    [Fact]
    public void The_wind_of_the_level_pushes_the_bullet_sideways()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var env = new GameObject("Environment").AddComponent<AS_Environment>();
        env.WindSpeed = new Vector3(40f, 0, 0);
        new GameObject("Kit").AddComponent<AS_SniperManager>();
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        // The wind is already on the bullet before any step, which is why the environment and the
        // manager are created before the shot.
        Assert.Equal(env.WindSpeed, bullet.WindSpeed);
        host.Advance(0.5f);

        Assert.True(bullet.transform.position.X > 1f);
        Assert.True(bullet.transform.forward.X > 0f, "the bullet points along its drifting path");
    }

    [Fact]
    public void A_falling_bullet_locks_onto_the_target_on_its_predicted_path_and_homes_into_it()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var target = BulletRange.Box("Target", new Vector3(0, 1.5f, 150f), new Vector3(1, 1, 1));
        target.AddComponent<Hit_Normal>();
        var counter = target.AddComponent<DamageCounter>();
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        // Gravity is switched on before the first step, so the first prediction already bends
        // downwards. The slope of 0.0012 set below lifts the line by 0.18 units over 150, which is
        // less than the box's half height of 0.5.
        bullet.GetComponent<Rigidbody>()!.useGravity = true;
        // The first frame's prediction follows the drop, so the aim goes a little high.
        bullet.transform.forward = Vector3.Normalize(new Vector3(0, 0.0012f, 1f));
        host.Step();

        // The lock is expected after a single step, long before the bullet has covered the 150
        // units.
        Assert.Same(target, bullet.targetLocked);
        host.Advance(0.5f);
        Assert.Single(counter.Received);
    }

    [Fact]
    public void The_action_preset_hears_of_the_shot_the_target_ahead_the_hit_and_the_end()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var cam = new GameObject("ActionCam");
        var preset = cam.AddComponent<PresetRecorder>();
        var actionCam = cam.AddComponent<AS_ActionCamera>();
        actionCam.Presets.Add(preset);
        var target = BulletRange.Box("Target", new Vector3(0, 1.5f, 120f), new Vector3(2, 2, 2));
        var hiter = target.AddComponent<Hit_Normal>();
        // This value must turn up as the 7 in "FirstDetected:7", which shows that the target's
        // distance reaches the preset before that call.
        hiter.BaseActionDistance = 7f;

        range.Fire(Muzzle, Vector3.UnitZ);
        host.Advance(0.5f);

        // The whole list is compared, so a missing, repeated or misplaced call fails the test.
        Assert.Equal(["Shoot", "FirstDetected:7", "TargetDetected", "TargetHited", "OnBulletDestroy"], preset.Calls);
    }
}
