/*
 * Checks that a hanging load stays up until its Joint is broken, then falls and kills whoever
 * stands below. Both tests hang the load above the victim, wait a second, call BreakJoint and give
 * the fall two seconds. One victim is a soldier with EnemyAI, the other a FirstHitDummy, and both
 * must count as one kill without a headshot.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class JointTests
{
    [Fact]
    public void A_released_load_falls_and_kills_the_soldier_under_it()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var level = new GameObject("Level");
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Ground");
        var load = SimpleEnemyPlacements.HangingLoad(level.transform, new Vector3(0, 0, 20f), 0f);
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, new Vector3(0, 0, 20f), 180f);
        var ai = soldier.GetComponent<EnemyAI>()!;
        host.Advance(1f);
        // Alive after a second of hanging, so the later death is owed to the release.
        Assert.False(ai.dead);

        var joint = load.GetComponentInChildren<Joint>()!;
        joint.BreakJoint();
        // Read before any step: BreakJoint itself sets the mass, so the load already falls with
        // it.
        Assert.Equal(joint.dropMass, joint.dropableObject!.GetComponent<Rigidbody>()!.mass);
        host.Advance(2f);

        Assert.True(ai.dead);
        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.Equal(0, range.Tallies.headShoots);
    }

    [Fact]
    public void A_load_landing_on_a_first_hit_character_kills_it_without_a_headshot_and_passes_through()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var level = new GameObject("Level");
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Ground");
        var load = SimpleEnemyPlacements.HangingLoad(level.transform, new Vector3(0, 0, 20f), 0f);
        var enemy = FirstHitDummy.Build(new Vector3(0, 0, 20f));
        host.Advance(1f);

        load.GetComponentInChildren<Joint>()!.BreakJoint();
        host.Advance(2f);

        Assert.True(enemy.isDead);
        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.Equal(0, range.Tallies.headShoots);
        // At least one of the figure's colliders has become a trigger, which lets the load pass
        // through instead of coming to rest on it.
        Assert.Contains(enemy.GetComponentsInChildren<Collider>(), c => c.isTrigger);
    }
}
