/*
 * Checks how a soldier decides and times its actions: the spread of its aim, the choice between
 * shooting, running and rolling, the run along a path, and the rhythm of the attack loop. Most
 * tests build a soldier with Bare from SoldierFixture, setting its fields in the callback, then
 * let the host advance time. RecordTriggers notes which animator triggers fire and when, and those
 * records are compared with the expected order and times. Log sinks added to the shared Log are
 * removed again in finally blocks.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using static Ridgeline.Game.Tests.Soldiers.SoldierFixture;

namespace Ridgeline.Game.Tests.Soldiers;

public sealed class AITests
{
    /// <summary>
    /// The expected spread is the factor times one minus the accuracy, with accuracy held between 0
    /// and 1: at 0.5 and 5 that is 2.5 on each axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, 0f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(0.5f, 5f, 2.5f)]
    [InlineData(1.5f, 5f, 0f)] // above 1 counts as exact: never to the negative side
    [InlineData(-1f, 5f, 5f)] // below 0 counts as 0: never beyond the deciding factor
    public void Shots_land_at_or_to_the_positive_side_of_the_target_within_the_spread(float accuracy, float factor, float spread)
    {
        // The fixed seed makes the 300 rolls the same on each run, so the check on how far they
        // reach can't fail by chance.
        using var host = new HeadlessHost(seed: 7);
        var ai = new GameObject("Soldier").AddComponent<AI>();
        ai.accuracy = accuracy;
        ai.decidingFactor = factor;
        var target = new Vector3(3f, 1f, -4f);
        float maxX = 0f, maxY = 0f;
        for (int i = 0; i < 300; i++)
        {
            var p = ai.FindTargetPositionUsingAccuracy(target);
            Assert.Equal(target.Z, p.Z);
            // The lower limit is exactly 0, as no shot may land on the negative side; the small
            // margin on top allows for float rounding.
            Assert.InRange(p.X - target.X, 0f, spread + 1e-4f);
            Assert.InRange(p.Y - target.Y, 0f, spread + 1e-4f);
            maxX = MathF.Max(maxX, p.X - target.X);
            maxY = MathF.Max(maxY, p.Y - target.Y);
        }
        // The whole spread is used, not only part of it.
        Assert.InRange(maxX, spread * 0.95f, spread + 1e-4f);
        // With a spread of 0 the limits shrink to 0 and 0.0001, so the same check also serves the
        // exact shots.
        Assert.InRange(maxY, spread * 0.95f, spread + 1e-4f);
    }

    [Theory]
    [InlineData(true, true, true, "attack")] // standing shooting wins over the path and the roll
    [InlineData(false, true, true, "run")]
    [InlineData(false, false, true, "dive")]
    [InlineData(false, false, false, "attack, logged")]
    public void Standing_shooting_comes_before_the_path_which_comes_before_the_roll(bool standing, bool follow, bool dive, string expected)
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var ai = Bare(host, a => { a.standingShooting = standing; a.followPath = follow; a.useDiveRoll = dive; },
                path: [new Vector3(0, 0, 0), new Vector3(0, 0, 5)]);
            host.Step();
            // Gathers all signs of behaviour in a fixed order and compares the joined text, so a
            // second behaviour starting alongside the expected one fails too: "attack, run" is not
            // "attack".
            var seen = new List<string>();
            if (ai.IsAttacking) seen.Add("attack");
            if (ai.pathFollowerComponent!.IsMoving) seen.Add("run");
            if (ai.m_animator!.IsTriggerSet("DiveRoll")) seen.Add("dive");
            if (log.Contains("You haven't specified behaviour type so starting attack by default.")) seen.Add("logged");
            Assert.Equal(expected, string.Join(", ", seen));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_soldier_sent_along_its_path_starts_at_the_first_waypoint_and_rolls_two_seconds_after_the_path_ends()
    {
        using var host = new HeadlessHost();
        var ai = Bare(host, a =>
        {
            a.standingShooting = false; a.followPath = true; a.useDiveRoll = true; a.delayBeforeDiveRoll = 2f; a.runSpeed = 2f;
            // Placed well away from the path, so that finding the soldier near the origin after
            // one step proves it was moved to the first waypoint.
            a.transform.position = new Vector3(9, 0, 9);
        }, path: [new Vector3(0, 0, 0), new Vector3(0, 0, 2)]);
        host.Step();
        Assert.True(Vector3.Distance(ai.transform.position, Vector3.Zero) < 0.1f);
        Assert.Equal(2f, ai.m_animator!.GetFloat("Speed"));
        var triggers = RecordTriggers(host, ai.m_animator, 4f, "DiveRoll", "Attack");
        // Two metres at two metres a second, then the two-second delay; the roll itself starts no attack.
        var roll = Assert.Single(triggers);
        Assert.Equal("DiveRoll", roll.Trigger);
        Assert.InRange(roll.Time, 2.95f, 3.1f);
        // The run animation must have stopped once the path ended, even though the roll came two
        // seconds later.
        Assert.Equal(0f, ai.m_animator.GetFloat("Speed"));
    }

    [Fact]
    public void Without_a_path_follower_a_running_soldier_logs_stays_put_and_never_attacks()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // No path is passed, and that leaves the soldier without a path follower.
            var ai = Bare(host, a => { a.standingShooting = false; a.followPath = true; a.transform.position = new Vector3(1, 0, 2); });
            // Three seconds give a fallback attack time to show itself, so the checks below mean
            // it never started rather than that it was late.
            host.Advance(3f);
            Assert.True(log.Contains("Character doesn't have path follower component - Soldier"));
            Assert.False(ai.IsAttacking);
            Assert.False(ai.isShooting);
            Assert.Equal(new Vector3(1, 0, 2), ai.transform.position);
        }
        finally { Log.RemoveSink(log); }
    }

    // Hold state 0.8 s (the wait after each trigger), pause between shots 1 s.
    [Theory]
    [InlineData(StartBehaviour.Crouch, 1.5f, AttackDelayBehaviour.CombatIdle, "Stand@1.5 Attack@3.0 Attack@4.8 Attack@6.6")]
    [InlineData(StartBehaviour.Crouch, 1.5f, AttackDelayBehaviour.Crouch, "Stand@1.5 Attack@3.0 Stand@4.8 Attack@5.6")]
    [InlineData(StartBehaviour.Idle, 0f, AttackDelayBehaviour.Cover, "Attack@0.0 Stand@1.8 Attack@2.6 Stand@4.4 Attack@5.2")]
    [InlineData(StartBehaviour.Cover, 0f, AttackDelayBehaviour.CombatIdle, "Stand@0.0 Attack@0.0 Attack@1.8 Attack@3.6 Attack@5.4")]
    public void The_attack_loop_waits_stands_and_fires_on_time(StartBehaviour start, float startDelay, AttackDelayBehaviour between, string expected)
    {
        using var host = new HeadlessHost();
        var ai = Bare(host, a => { a.startBehaviour = start; a.attackStartDelay = startDelay; a.attackDelayBehaviour = between; });
        // In the first row the start delay runs twice, before Stand at 1.5 and again before Attack
        // at 3.0. Shots then come 1.8 s apart, 0.8 of hold plus 1 of pause. When the soldier
        // crouches or takes cover between shots, a Stand fires after those 1.8 s and the next
        // Attack follows 0.8 s later.
        var seen = RecordTriggers(host, ai.m_animator!, 7f, "Stand", "Attack");
        var want = expected.Split(' ').Select(s => s.Split('@')).Select(p => (p[0], float.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        // Comparing the order first ensures there are enough entries for the indexed time check
        // below; triggers after the expected ones are ignored. The allowed lateness grows with
        // each entry, from 0.04 s for the first to 0.1 s for the fourth.
        Assert.Equal(want.Select(w => w.Item1), seen.Take(want.Count).Select(s => s.Trigger));
        // Each wait ends on the first frame past its time, so a frame may be lost per wait.
        for (int i = 0; i < want.Count; i++)
            Assert.InRange(seen[i].Time, want[i].Item2 - 0.001f, want[i].Item2 + 0.02f * (i + 1) + 0.02f);
        // The enum value's name doubles as the name of the animator flag, so renaming one without
        // the other breaks this link.
        Assert.True(ai.m_animator!.GetBool(between.ToString()));
        // The three poses exclude each other: entering one has to clear the flag of the one
        // before.
        Assert.Equal(1, new[] { "Crouch", "Cover", "CombatIdle" }.Count(ai.m_animator.GetBool));
    }

    [Fact]
    public void A_stopped_soldier_fires_no_more_but_keeps_aiming()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(10, 0, 0);
        var ai = Bare(host, a => a.lookAtSpeed = 5f);
        // Lets the attack loop get going first, so that StopAttack interrupts a soldier already at
        // work.
        RecordTriggers(host, ai.m_animator!, 0.5f, "Attack");
        ai.StopAttack();
        var after = RecordTriggers(host, ai.m_animator!, 4f, "Attack", "Stand");
        // One last Stand still comes after the stop, but no Attack in the four seconds that
        // follow.
        Assert.Equal(["Stand"], after.Select(a => a.Trigger));
        Assert.False(ai.IsAttacking);
        // Still turning toward the player on the +X side.
        Assert.True(Vector3.Dot(ai.transform.forward, Vector3.UnitX) > 0.95f);
    }
}
