/*
 * Checks what an Explodeable does to its surroundings and to the level's tallies. Prop builds the
 * charge with a hidden blast object and a visible intact one, and FirstHitDummy figures, soldiers
 * or loose bodies are placed around it. Explode is called directly, except in the drum test, where
 * a bullet sets it off. Kills are read from the BulletRange tallies and level results from
 * GameManager, so a BulletRange is made before the prop in each test.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class ExplodeableTests
{
    /// <summary>
    /// The blast starts inactive and the intact object active, so an explosion shows as both having
    /// swapped.
    /// </summary>
    static Explodeable Prop(Vector3 at, float radius)
    {
        var go = BulletRange.Box("Charge", at, new Vector3(0.5f, 0.5f, 0.5f), "Props");
        var blast = new GameObject("Blast");
        blast.SetActive(false);
        var intact = new GameObject("Intact");
        var prop = go.AddComponent<Explodeable>();
        prop.radius = radius;
        prop.exploadeParticle = blast;
        prop.objectToHide = intact;
        return prop;
    }

    [Fact]
    public void A_counted_prop_that_catches_two_enemies_reports_three_kills()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var prop = Prop(new Vector3(0, 0.25f, 30f), 5f);
        // The prop counts as a kill itself: with the two figures about 2 units away inside the
        // radius of 5, that makes three. The third figure, 12 units off, stays out.
        prop.countAsEnemy = true;
        var near = FirstHitDummy.Build(new Vector3(2, 0, 30f));
        var nearer = FirstHitDummy.Build(new Vector3(-1.5f, 0, 31f));
        var far = FirstHitDummy.Build(new Vector3(12, 0, 30f));
        // The crate stands 3 units behind the charge on Z, so a push away from the blast is a
        // positive Z velocity. Without gravity, nothing but the blast is meant to move it.
        var crate = BulletRange.Box("Crate", new Vector3(0, 0.5f, 33f), Vector3.One);
        var crateBody = crate.AddComponent<Rigidbody>();
        crateBody.useGravity = false;
        host.Step();

        prop.Explode();
        host.Step();

        Assert.Equal(3, range.Tallies.enemyKilled);
        // Deaths rises once for each part the sweep meets, while the tally counts the figure once.
        Assert.True(near.Deaths >= 2, "the sweep meets each body part of a figure");
        Assert.True(nearer.isDead && near.isDead);
        Assert.False(far.isDead);
        Assert.True(prop.exploadeParticle!.activeSelf);
        Assert.False(prop.objectToHide!.activeSelf);
        Assert.True(crateBody.velocity.Z > 0.5f, "loose bodies are thrown away from the blast");
    }

    [Fact]
    public void A_prop_blasting_a_crowd_bigger_than_it_has_room_for_and_blasting_again_takes_everyone_each_time()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var prop = Prop(new Vector3(0, 0.25f, 30f), 6f);
        // Twelve figures of two parts each: with the ground and the prop, more hits than a small buffer holds.
        var crowd = Enumerable.Range(0, 12)
            .Select(i => FirstHitDummy.Build(new Vector3(3f * MathF.Cos(i * MathF.Tau / 12), 0, 30f + 3f * MathF.Sin(i * MathF.Tau / 12))))
            .ToArray();
        // 9 units from the charge is beyond the radius of 6, whereas the crowd stands on a circle
        // of 3.
        var outside = FirstHitDummy.Build(new Vector3(9, 0, 30f));
        host.Step();

        prop.Explode();
        host.Step();
        Assert.All(crowd, d => Assert.True(d.isDead && d.Deaths >= 2, "every part of every figure is met"));
        Assert.Equal(12, range.Tallies.enemyKilled);
        var first = crowd.Select(d => d.Deaths).ToArray();

        // The same prop again finds the same parts, none left over from the last blast.
        prop.Explode();
        host.Step();
        // The second blast must add exactly as many hits as the first, for example 2 becoming 4. A
        // part missed or met twice would break the doubling.
        Assert.Equal(first.Select(n => 2 * n), crowd.Select(d => d.Deaths));
        Assert.Equal(0, outside.Deaths);
        // The dead are met again but not counted again, so the tally stays at 12.
        Assert.Equal(12, range.Tallies.enemyKilled);
    }

    [Fact]
    public void A_disabled_prop_fires_its_event_and_counts_its_kill_but_does_not_explode()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var prop = Prop(new Vector3(0, 0.25f, 30f), 5f);
        prop.countAsEnemy = true;
        int fired = 0;
        prop.onExplode.AddListener(() => fired++);
        var near = FirstHitDummy.Build(new Vector3(2, 0, 30f));
        // Disabling stops only the blast: the listener runs and the prop's own kill is counted,
        // while the figure 2 units away survives.
        prop.enabled = false;
        host.Step();

        prop.Explode();

        Assert.Equal(1, fired);
        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.False(prop.exploadeParticle!.activeSelf);
        Assert.True(prop.objectToHide!.activeSelf);
        Assert.False(near.isDead);
    }

    [Theory]
    [InlineData(true, false, true, 2)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, true, true, 2)] // both: the loss comes first, so the objective no longer counts
    public void A_prop_can_lose_or_complete_the_level(bool fail, bool complete, bool lost, int objectivesLeft)
    {
        using var host = new HeadlessHost();
        // Made for what its constructor sets up; the test needs no reference to it.
        _ = new BulletRange(host);
        // Starting at 2 tells the outcomes apart: a completed objective leaves 1, while a loss
        // leaves the count untouched.
        Ridgeline.Game.Core.GameManager.Instance.Objectives = 2;
        var prop = Prop(new Vector3(0, 0.25f, 30f), 3f);
        prop.FailLevelOnExplode = fail;
        prop.completeLevelOnExplode = complete;
        host.Step();

        prop.Explode();

        Assert.Equal(lost, Ridgeline.Game.Core.GameManager.Instance.GameStatus == Ridgeline.Game.Core.GameManager.Loose);
        Assert.Equal(objectivesLeft, Ridgeline.Game.Core.GameManager.Instance.Objectives);
    }

    [Fact]
    public void A_shot_drum_blows_up_at_the_shot_and_kills_the_soldier_beside_it()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var level = new GameObject("Level");
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Ground");
        var drum = SimpleEnemyPlacements.ExplosiveBarrel(level.transform, new Vector3(0, 0, 50f), 0f);
        // The soldier stands 2.5 units beside the line of fire and about 2.7 from the drum, so the
        // bullet cannot reach him and his death must come from the blast.
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, new Vector3(2.5f, 0, 51f), 180f);
        host.Step();

        range.Fire(new Vector3(0, 0.45f, 0), Vector3.UnitZ);
        host.Step();

        Assert.True(drum.transform.Find("Explosion")!.gameObject.activeSelf);
        Assert.False(drum.transform.Find("Drum")!.gameObject.activeSelf);
        Assert.True(soldier.GetComponent<EnemyAI>()!.dead);
        // One kill is the soldier's alone; unlike a prop with countAsEnemy set, the drum adds
        // none.
        Assert.Equal(1, range.Tallies.enemyKilled);
        Assert.False(drum.GetComponent<Collider>()!.enabled);
    }
}
