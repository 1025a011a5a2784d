/*
 * Checks the life and death of MultiPurposeAI characters: what a death reports, how idle gunners
 * fire, how runners move and how the body falls. Soldier turns a JSON tuning into a factory, and
 * ShooterWorld builds the characters in the order given, so w.Ai(i) and w[i] are the same
 * character. Two clocks matter: StepGame runs in game time, while Host.Advance also suits spans in
 * which slow motion changes the time scale. Results are read from the tallies, the effects played
 * and the character's own components.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class MultiPurposeAITests
{
    /// <summary>
    /// The x offset sets characters apart along X, so several can share a world without standing on
    /// one spot.
    /// </summary>
    static Func<GameObject> Soldier(string tuning = "{}", float x = 0f) =>
        () => ShooterPlacements.MultiPurpose(null, ShooterWorld.Spot + new Vector3(x, 0f, 0f), 180f, ShooterWorld.Tuning(tuning));

    /// <summary>
    /// A civilian's death loses the level and adds no kill, yet a headshot on one is still tallied.
    /// For an enemy, the collider that was hit decides between a headshot and a plain kill.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 1, true)]
    [InlineData(false, true, 1, 1, false)]
    [InlineData(false, false, 1, 0, false)]
    public void A_fatal_shot_reports_by_the_characters_tag_and_the_hit_collider(bool civilian, bool onHead, int kills, int headshots, bool lost)
    {
        using var w = new ShooterWorld(3, Soldier(civilian ? """{ "civilian": true }""" : "{}"));
        var ai = w.Ai(0);
        var hit = onHead ? ShooterWorld.HitOn(ShooterWorld.Head(w[0])) : ShooterWorld.HitOn(ai.chest!.gameObject);
        // Checks the set-up first: the headshot depends on this tag, so a wrong collider would
        // make the results below meaningless.
        Assert.Equal(onHead, hit.collider.CompareTag("Head"));

        ai.Die(hit, Vector3.UnitZ);

        Assert.True(ai.dead);
        Assert.Equal(kills, w.Tallies.enemyKilled);
        Assert.Equal(headshots, w.Tallies.headShoots);
        Assert.Equal(lost, w.Lost);
        Assert.Contains("hit", w.Game.Played(w.Game.Sfx));
        Assert.Equal(onHead, w.Game.Played(w.Game.Sfx).Contains("shell"));
    }

    [Fact]
    public void Two_bullets_on_one_enemy_make_one_kill_one_slow_motion_and_one_blood_pool()
    {
        using var w = new ShooterWorld(3, Soldier("""{ "useRagdollDeath": false }"""));
        var ai = w.Ai(0);
        int deaths = 0;
        ai.OnDeath.AddListener(() => deaths++);
        var head = ShooterWorld.HitOn(ShooterWorld.Head(w[0]));

        ai.Die(head, Vector3.UnitZ);
        // Slow motion still holds after 1.5 s and has ended by 2.5 s, so the second bullet strikes
        // at normal speed and a restart would be noticed.
        w.Host.Advance(1.5f);
        Assert.Equal(MultiPurposeAI.SlowMotionScale, Time.timeScale);
        w.Host.Advance(1.0f);
        Assert.Equal(1f, Time.timeScale);
        ai.Die(head, Vector3.UnitZ);
        // A second slow motion would slow time again a tenth of a second later.
        w.Host.Advance(0.5f);
        Assert.Equal(1f, Time.timeScale);
        w.Host.Advance(3f);

        Assert.Equal(1, w.Tallies.enemyKilled);
        Assert.Equal(1, w.Tallies.headShoots);
        // OnDeath is raised by both calls, even on a character already dead, so listeners must
        // cope with a repeat; kill, headshot and pool come once.
        Assert.Equal(2, deaths);
        var pools = GameObject.FindObjectsOfType<ShooterPlacements.BloodPoolSpread>();
        var pool = Assert.Single(pools);
        // The pool has no parent, so it does not move with the body; it lies flat just above the
        // ground.
        Assert.Null(pool.transform.parent);
        Assert.Equal(0.1f, pool.transform.position.Y, 3);
        Assert.True(Quat.Angle(Quat.Euler(-90f, 0f, 0f), pool.transform.rotation) < 0.5f);
        // One headshot plays one hit and one shell, which already makes two, so the second bullet
        // must have been silent.
        Assert.Equal(2, w.Game.Played(w.Game.Sfx).Count(c => c == "hit") + w.Game.Played(w.Game.Sfx).Count(c => c == "shell"));
    }

    [Fact]
    public void A_death_without_a_hit_reports_the_kill_but_no_headshot_and_a_delayed_one_waits_in_game_time()
    {
        using var w = new ShooterWorld(3, Soldier());
        var ai = w.Ai(0);
        ai.DieWithDelay(1f);
        // Checked on both sides of the 1 s delay: alive at 0.9 s, dead at 1.1 s.
        w.StepGame(0.9f);
        Assert.False(ai.dead);
        w.StepGame(0.2f);
        Assert.True(ai.dead);
        Assert.Equal(1, w.Tallies.enemyKilled);
        Assert.Equal(0, w.Tallies.headShoots);
        // Heard where the body falls, not on the effects source.
        Assert.DoesNotContain("hit", w.Game.Played(w.Game.Sfx));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("Complete", false)]
    public void An_idle_gunner_fires_bursts_until_the_level_is_complete(string? status, bool fires)
    {
        using var w = new ShooterWorld(3, Soldier("""{ "shootDelay": 0.5 }"""));
        var gun = w[0].GetComponent<BulletShooter>()!;
        var round = GameObject.CreateTemplate("Round");
        round.AddComponent<ShotMarker>();
        gun.Prefab = round;
        // Rounds outlive the 3 s run, so counting the markers at the end counts the shots fired.
        gun.bulletLifetime = 60f;
        w.Tallies.status = status;

        w.StepGame(3f);

        int shots = GameObject.FindObjectsOfType<ShotMarker>().Length;
        // The range is wide because the number of shots in a burst is drawn at random.
        if (fires) Assert.InRange(shots, 2, 40);
        else Assert.Equal(0, shots);
    }

    [Fact]
    public void A_runner_reaches_its_point_once_then_idles_and_the_alarm_wakes_only_the_living_who_react()
    {
        // Four parts to play: 0 runs at once, 1 waits for the alarm with a point to run to, 2 has
        // a point but shouldDoAction off, and 3 is the one whose death raises the alarm.
        using var w = new ShooterWorld(5,
            Soldier("""{ "behaviour": "MoveToPoint", "runTo": [100, 0, 36] }"""),
            Soldier("""{ "runTo": [104, 0, 24] }""", x: 4f),
            Soldier("""{ "runTo": [96, 0, 24], "shouldDoAction": false }""", x: -4f),
            Soldier(x: 8f));
        int arrivals = 0;
        w.Ai(0).onReachTargetPosition.AddListener(() => arrivals++);

        Assert.True(w.Host.StepUntil(() => arrivals > 0, 60 * 10), "the runner must arrive");
        // A further second at the point would expose an arrival event that is raised again on
        // later frames.
        w.Host.Advance(1f);
        Assert.Equal(1, arrivals);
        Assert.True(w[0].GetComponent<NavigationAgent>()!.isStopped);
        Assert.True(Vector3.Distance(w[0].transform.position, new Vector3(100, 0, 36)) < MultiPurposeAI.ArrivalDistance);
        Assert.True(w[0].GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("StandingIdle"));

        Assert.True(w[1].GetComponent<NavigationAgent>()!.isStopped);
        w.Ai(3).Die();
        // No step lies between the death and this check, so the alarm reaches the others within
        // the call to Die.
        Assert.False(w[1].GetComponent<NavigationAgent>()!.isStopped);
        Assert.True(w[2].GetComponent<NavigationAgent>()!.isStopped);
        w.Host.Advance(4f);
        Assert.True(Vector3.Distance(w[1].transform.position, new Vector3(104, 0, 24)) < MultiPurposeAI.ArrivalDistance);
    }

    [Theory]
    [InlineData(0, StateBehaviour.StandingIdle)]
    [InlineData(1, StateBehaviour.InCoverIdle)]
    [InlineData(2, StateBehaviour.InCoverIdle)]
    [InlineData(-1, StateBehaviour.InCoverIdle)]
    public void Only_the_two_idle_poses_can_be_chosen(int state, StateBehaviour expected)
    {
        // Starting in InCoverIdle shows the refusals: 0 switches to StandingIdle, while 2 and -1
        // name no idle pose and leave the character as it was.
        using var w = new ShooterWorld(3, Soldier("""{ "idlePose": "InCoverIdle" }"""));
        w.Ai(0).ChangeIdleState(state);
        Assert.Equal(expected, w.Ai(0).IdleState);
    }

    [Fact]
    public void A_ragdoll_death_hands_the_body_to_the_physics_and_a_clip_death_plays_the_death_state()
    {
        using var w = new ShooterWorld(3, Soldier(), Soldier("""{ "useRagdollDeath": false }""", x: 3f));
        w.Ai(0).Die(ShooterWorld.HitOn(w.Ai(0).chest!.gameObject), Vector3.UnitZ);
        w.Ai(1).Die();
        w.Host.Advance(0.5f);

        Assert.False(w[0].GetComponent<Animator>()!.enabled);
        // The whole body is freed, not just the part that was hit, and with the animator off no
        // clip holds the pose against the physics.
        Assert.All(w.Ai(0).rigidbodies, rb => Assert.False(rb.isKinematic));
        Assert.True(w.Ai(0).chest!.position.Z > ShooterWorld.Spot.Z, "the push throws the body back along the shot");
        Assert.True(w[1].GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        // A clip death keeps the parts kinematic, so the Death state and not the physics moves
        // them.
        Assert.All(w.Ai(1).rigidbodies, rb => Assert.True(rb.isKinematic));
        Assert.False(w[0].GetComponent<NavigationAgent>()!.enabled);
    }
}
