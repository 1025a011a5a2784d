/*
 * Covers how a shot is resolved: a first short ray, a far probe at the moment of firing, and the
 * running rays cast while the bullet travels. Many tests step the host just once after Fire,
 * because an effect on something far away after one step can only come from the probe and not from
 * the bullet's arrival. Others advance further to watch the flight, the falling load or the fading
 * marks. Dummies, damage counters and a bullet-time recorder stand in for the objects that would
 * react.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class AS_BulletTests
{
    static readonly Vector3 Muzzle = new(0, 1.5f, 0);

    [Theory]
    [InlineData(15f, true, false)] // the first ray takes it: no instant kill from the probe
    [InlineData(60f, false, true)] // beyond the first ray: the probe kills at the moment of the shot
    public void The_first_ray_within_twenty_units_skips_the_probe(float distance, bool firstRayHit, bool killedByProbe)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var enemy = FirstHitDummy.Build(new Vector3(0, 0, distance));
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();

        Assert.Equal(firstRayHit, bullet.firsthited);
        Assert.Equal(killedByProbe, enemy.Deaths == 1);
        Assert.Equal(killedByProbe ? 1 : 0, range.Tallies.enemyKilled);
        // The bullet must still be more than one unit short of the enemy, which rules out a kill
        // by contact.
        if (killedByProbe) Assert.True(bullet.transform.position.Z < distance - 1f, "the kill came before the bullet got there");
    }

    /// <summary>
    /// The limit lies between the two rows, so 50 degrees must hit and 70 must not. The angle is
    /// laid out from the muzzle, where the bullet was fired, and not from where the bullet is when
    /// it turns.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(70f, false)]
    public void A_running_ray_only_hits_points_within_sixty_degrees_of_the_firing_direction(float degreesOff, bool hit)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();
        // Turned in flight (as homing or a gust would), the bullet now heads for a box well off its firing line.
        var target = Muzzle + Quat.Rotate(Quat.Euler(0, degreesOff, 0), Vector3.UnitZ) * 60f;
        // Created only after the shot and one step, so neither the first ray nor the probe can
        // have met it.
        var box = BulletRange.Box("Off", target, new Vector3(2, 2, 2));
        // Aimed from the bullet's present position, since it has already left the muzzle. At 800
        // units a second, the 0.3 seconds below are ample for reaching the box.
        bullet.GetComponent<Rigidbody>()!.velocity = Vector3.Normalize(target - bullet.transform.position) * 800f;
        var counter = box.AddComponent<DamageCounter>();
        host.Advance(0.3f);

        Assert.Equal(hit, counter.Received.Count == 1);
        Assert.Equal(hit, bullet.hited);
    }

    [Fact]
    public void Two_colliders_on_one_running_ray_are_both_hit_in_the_same_step_even_when_the_first_hit_spends_the_bullet()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // The arm's front face is at z = 59.9 and the chest's at 60.25, close enough for one
        // step's ray to cross both.
        var arm = BulletRange.Box("Arm", new Vector3(0, 1.5f, 60f), new Vector3(0.3f, 0.3f, 0.2f)).AddComponent<DamageCounter>();
        var chest = BulletRange.Box("Chest", new Vector3(0, 1.5f, 60.4f), new Vector3(0.6f, 0.8f, 0.3f)).AddComponent<DamageCounter>();
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        // Without this setting the bullet would not be spent by the arm, and the hit on the chest
        // would prove nothing.
        Assert.True(bullet.DestroyWhenHit);
        host.Advance(0.5f);

        Assert.Equal([10f], arm.Received.Select(r => r.damage));
        Assert.Equal([10f], chest.Received.Select(r => r.damage));
        // Equal frames show that the rest of the ray's hits are worked through even after the
        // first has used up the bullet.
        Assert.Equal(arm.Received[0].frame, chest.Received[0].frame);
        Assert.True(bullet.destroyed);
        Assert.Equal(2, bullet.hitcount);
    }

    [Fact]
    public void Each_collider_is_hit_once_and_the_bullet_is_gone_after_its_destroy_delay()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var wall = BulletRange.Box("Wall", new Vector3(0, 1.5f, 80f), new Vector3(4, 4, 1)).AddComponent<DamageCounter>();
        var bullet = range.Fire(Muzzle, Vector3.UnitZ);
        var template = bullet.DestroyDuration;
        host.Advance(1f);
        // One entry after a full second means the wall was not counted again by later rays.
        Assert.Single(wall.Received);
        host.Advance(template + 0.2f);
        Assert.False(EngineObject.IsAlive(bullet));
    }

    [Theory]
    [InlineData(false, false, false, true)]  // no slow-motion flag: the hinge breaks at once
    [InlineData(true, true, true, false)]    // flag and a bullet-time object: the slow bullet will break it
    [InlineData(true, false, false, true)]   // flag but no bullet-time object in the level: broken at once
    public void A_shot_at_a_hanging_load_breaks_it_at_once_or_hands_it_to_bullet_time(bool slowMo, bool withBulletTime, bool launched, bool brokenAtOnce)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // Null stands for a level without a bullet-time object; the launch check below counts that
        // as no launch.
        var recorder = withBulletTime ? range.AddBulletTime() : null;
        var level = new GameObject("Level");
        // The flag is spelled out by hand because C# formats a bool as "True", which is not valid
        // JSON.
        var tuning = System.Text.Json.JsonDocument.Parse($"{{\"useSlowMoBullet\": {(slowMo ? "true" : "false")}}}").RootElement;
        var load = SimpleEnemyPlacements.HangingLoad(level.transform, new Vector3(0, 0, 80f), 0f, tuning);
        host.Advance(0.5f);
        var joint = load.GetComponentInChildren<Joint>()!;
        var crate = joint.dropableObject!;
        // Measured after half a second of settling, so the later drop is compared with the height
        // at rest.
        float hangingAt = crate.transform.position.Y;

        // Aim at the middle of the cable.
        var cable = joint.GetComponent<BoxCollider>()!.bounds.center;
        range.Fire(new Vector3(0, cable.Y, 0), Vector3.UnitZ);
        host.Step();

        Assert.Equal(launched, recorder != null && recorder.Launches.Count == 1);
        Assert.Equal(brokenAtOnce, joint.hingeJoint!.broken);
        // The crate has a rigidbody only once the joint is broken; until then nothing lets it
        // fall.
        Assert.Equal(brokenAtOnce, crate.GetComponent<Rigidbody>() != null);
        host.Advance(1f);
        // A released crate must drop more than two units within the second, a margin that small
        // movements of a hanging one do not reach.
        Assert.Equal(brokenAtOnce, crate.transform.position.Y < hangingAt - 2f);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void Shooters_within_ten_units_of_a_probed_miss_are_alerted(float fromImpact, bool alerted)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // The box is one unit thick and centred at y = -0.5, so its top lies at y = 0, the height
        // of the impact point.
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), "Ground");
        var impact = new Vector3(0, 0, 60f);
        // The shooter is two units tall and centred one unit up, so it stands on the ground. Its
        // centre is about 8.06 or 12.04 units from the impact, clearly on either side of ten.
        var shooterRoot = BulletRange.Box("Shooter", impact + new Vector3(fromImpact, 1f, 0), new Vector3(0.5f, 2f, 0.5f), "Enemy");
        var gun = shooterRoot.AddComponent<ShooterDummy>();

        // Down at the ground 60 units ahead: a plain miss.
        range.Fire(Muzzle, impact - Muzzle);
        host.Step();

        Assert.Equal(alerted, gun.playerDetected);
        // Being alerted must not take away the ability to fire, so this holds in both cases.
        Assert.True(gun.canFire);
    }

    [Fact]
    public void The_last_enemy_freezes_and_waits_for_the_slow_bullet()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var recorder = range.AddBulletTime();
        // Together with the bullet-time object, this flag makes the probe hold back the kill and
        // launch the slow bullet.
        range.Tallies.isLastEnemy = true;
        var enemy = FirstHitDummy.Build(new Vector3(0, 0, 120f));
        enemy.body = enemy.gameObject.AddComponent<Animator>();
        enemy.walker = enemy.gameObject.AddComponent<NavigationAgent>();
        var gun = enemy.gameObject.AddComponent<ShooterDummy>();
        var walk = enemy.gameObject.AddComponent<PathFollower>();
        // This walker belongs to another object, so its stop shows that the freeze reaches beyond
        // the enemy that was aimed at.
        var otherWalk = new GameObject("Patrol").AddComponent<PathFollower>();
        walk.SetPath(new[] { new Vector3(0, 0, 120f), new Vector3(10, 0, 120f) });
        otherWalk.SetPath(new[] { Vector3.Zero, new Vector3(0, 0, 5f) });
        walk.StartMoving();
        otherWalk.StartMoving();
        // Lets the walkers run for a frame before the shot, so the checks below see movement being
        // stopped and not movement that never began.
        host.Step();

        range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();

        // The probe has found the enemy but must leave it alive, because the slow bullet is to
        // deliver the kill.
        Assert.Equal(0, enemy.Deaths);
        Assert.Single(recorder.Launches);
        Assert.True(recorder.gameObject.activeSelf);
        Assert.Equal(0f, enemy.body.speed);
        Assert.Equal(0f, enemy.walker.speed);
        Assert.False(walk.IsMoving);
        Assert.False(otherWalk.IsMoving);
        Assert.False(gun.enabled);
        Assert.False(gun.canFire);
    }

    [Fact]
    public void An_enemy_that_is_not_the_last_dies_at_the_shot_and_gets_a_blood_mark()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // The recorder is present although no launch is expected, so the empty list comes from the
        // enemy not being the last and not from bullet time being absent.
        var recorder = range.AddBulletTime();
        var enemy = FirstHitDummy.Build(new Vector3(0, 0, 120f));
        range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();

        Assert.Equal(1, enemy.Deaths);
        Assert.Empty(recorder.Launches);
        Assert.Contains(enemy.GetComponentsInChildren<BulletDecal>(), d => d.name.StartsWith("Blood", StringComparison.Ordinal));
    }

    [Fact]
    public void A_probed_wall_gets_a_bullet_hole_facing_out_of_it_that_fades_away()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var wall = BulletRange.Box("Wall", new Vector3(0, 1.5f, 100f), new Vector3(10, 10, 1));
        range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();

        // After one step the bullet is still far from the wall at 100 units, so the hole was made
        // by the probe.
        var hole = Assert.Single(wall.GetComponentsInChildren<BulletDecal>());
        Assert.True(Vector3.Dot(hole.transform.forward, -Vector3.UnitZ) > 0.99f);
        host.Advance(hole.lifeTime + 0.5f);
        // This search leaves out inactive objects, so it passes whether the faded hole is
        // destroyed or only switched off.
        Assert.Empty(wall.GetComponentsInChildren<BulletDecal>());
    }

    [Fact]
    public void A_later_hole_in_the_same_wall_reuses_a_faded_one_at_its_own_size()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var wall = BulletRange.Box("Wall", new Vector3(0, 1.5f, 100f), new Vector3(10, 10, 1));
        range.Fire(Muzzle, Vector3.UnitZ);
        host.Step();
        var hole = Assert.Single(wall.GetComponentsInChildren<BulletDecal>());
        // The mark is a child of a stretched wall, so its world scale is compared and not its
        // local one. A reuse that applied the wall's scale a second time would show up here.
        var size = hole.transform.lossyScale;
        host.Advance(hole.lifeTime + 0.5f);

        range.Fire(Muzzle + new Vector3(1f, 0f, 0f), Vector3.UnitZ);
        host.Step();
        // Inactive marks are counted as well, so a second hole made beside the faded one would
        // break the Single.
        var again = Assert.Single(wall.GetComponentsInChildren<BulletDecal>(includeInactive: true));
        Assert.Same(hole, again);
        Assert.True(again.gameObject.activeInHierarchy);
        // The second shot is one unit to the side, so x near 1 proves that the old mark was moved
        // to the new impact.
        Assert.InRange(again.transform.position.X, 0.9f, 1.1f);
        Assert.True(Vector3.Dot(again.transform.forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Distance(size, again.transform.lossyScale) < 1e-4f, "the mark keeps its own size on the scaled wall");
    }
}
