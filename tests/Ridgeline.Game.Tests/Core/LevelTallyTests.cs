/*
 * Runs a gameplay level under HeadlessHost and checks how LevelManager tallies kills, headshots
 * and hits, and how these reach GameManager and the level controller. GameplayFixture supplies the
 * tallies, controller, counter text and recorded events, while objectives and status are read from
 * the shared GameManager. Delayed results show only once the host's time is advanced.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Tests.Level;
using static Ridgeline.Game.Tests.Level.GameplayFixture;

namespace Ridgeline.Game.Tests.Core;

public sealed class LevelTallyTests
{
    // Level 2 with nine objectives, so each TaskComplete shows as one objective fewer and nothing ends the level.
    static GameplayFixture NineObjectives(HeadlessHost host, int killTarget) =>
        GameplayFixture.Start(host, 2, [Def(1), Def(2, objectives: 9, kill: killTarget)]);

    /// <summary>
    /// The last-enemy flag turns on when at most one kill is missing: with a target of 5 it is
    /// false at 3 kills and true at 4, and a target of 1 has it on before the first kill.
    /// Objectives met are kills - target + 1, not below zero, so 7 kills give 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, "0/1", 0)]
    [InlineData(5, 3, false, "3/5", 0)]
    [InlineData(5, 4, true, "4/5", 0)]
    [InlineData(5, 5, true, "5/5", 1)]
    [InlineData(5, 7, true, "7/5", 3)] // every kill from the target on completes an objective
    public void Kills_count_toward_the_target(int target, int kills, bool lastEnemy, string counter, int objectivesMet)
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, target);
        for (int i = 0; i < kills; i++) f.Tallies.EnemyKilled();
        Assert.Equal(target, f.Tallies.TotalEnemyToKill);
        Assert.Equal(lastEnemy, f.Tallies.isLastEnemy);
        Assert.Equal(counter, f.KillText);
        Assert.Equal(9 - objectivesMet, GameManager.Instance.Objectives);
    }

    [Fact]
    public void The_counter_reads_every_kill_against_the_current_target_however_far_past_it()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 2);
        for (int k = 1; k <= 30; k++)
        {
            f.Tallies.EnemyKilled();
            Assert.Equal($"{k}/2", f.KillText);
        }
        f.Tallies.TotalEnemyToKill = 40;
        // The target and the count are set directly here, so the text is compared only after
        // UpdateKillCount has redrawn it from both values.
        f.Tallies.UpdateKillCount();
        Assert.Equal("30/40", f.KillText);
        f.Tallies.enemyKilled = 0;
        f.Tallies.UpdateKillCount();
        Assert.Equal("0/40", f.KillText);
    }

    [Fact]
    public void A_civilian_killed_after_the_loss_warns_once_and_changes_nothing_else()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 2);
        f.Controller.EndCutScene(); // the briefing is dismissed, play runs
        f.Tallies.CivilianKilled();
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        // No warning yet: the first civilian causes the loss, and only the repeated loss below may
        // warn.
        Assert.Equal(0, f.Warnings("Game loose being called multiple times !"));

        f.Tallies.CivilianKilled();
        f.Tallies.EnemyKilled();
        // The second kill reaches the target of 2, which would take objectives from 9 to 8 if the
        // level were still running.
        f.Tallies.EnemyKilled();
        Assert.Equal(1, f.Warnings("Game loose being called multiple times !"));
        Assert.Equal(9, GameManager.Instance.Objectives); // a lost level ignores objectives met
        // Results arrive after a delay, so time must run before the events are counted; a second
        // sequence would add a second failed event.
        host.Advance(6f);
        Assert.Single(f.Events, e => e.Name == "gameplay_level_2_failed"); // one result sequence only
    }

    [Fact]
    public void Objectives_never_go_below_zero_and_the_controller_still_checks_the_level()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 1);
        // Starting from zero, a plain decrement would give -1. The status check then shows that
        // TaskComplete still reaches the controller rather than returning early at zero.
        GameManager.Instance.Objectives = 0;
        GameManager.Instance.TaskComplete();
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Equal(LevelManager.Complete, f.Tallies.status); // the result sequence started
    }

    [Fact]
    public void A_hit_on_the_player_cracks_the_screen_and_fails_the_level_one_second_later()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 3);
        f.Controller.EndCutScene();
        f.Tallies.PlayerHitted();
        Assert.True(f.Tallies.UI.brokenGlass!.activeSelf);
        Assert.Equal(1f, f.Controller.GameLooseDelay);
        // The two advances bracket the one-second delay: the panel is still hidden at 0.9 s and
        // showing at 1.1 s.
        host.Advance(0.9f);
        Assert.False(f.E.LevelFailed!.activeSelf);
        host.Advance(0.2f);
        Assert.True(f.E.LevelFailed!.activeSelf);
    }

    [Fact]
    public void Headshots_are_counted_and_show_the_badge()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 3);
        f.Tallies.HeadShootKill();
        f.Tallies.HeadShootKill();
        Assert.Equal(2, f.Tallies.headShoots);
        Assert.True(f.Tallies.UI.HeadShootImage!.activeSelf);
    }

    [Fact]
    public void The_first_live_tallies_stay_registered_until_destroyed()
    {
        using var host = new HeadlessHost();
        using var f = NineObjectives(host, 3);
        var second = new GameObject("Second").AddComponent<LevelManager>();
        Assert.Same(f.Tallies, LevelManager.Instance);
        GameObject.Destroy(f.Tallies.gameObject);
        // The host is stepped so that the destruction has taken effect before Instance is read.
        // The second LevelManager is still alive but does not move into the empty slot; only one
        // added afterwards registers.
        host.Step();
        Assert.Null(LevelManager.Instance);
        var third = new GameObject("Third").AddComponent<LevelManager>();
        Assert.Same(third, LevelManager.Instance);
        Assert.NotSame(second, LevelManager.Instance);
    }

    [Fact]
    public void The_first_hit_characters_present_at_start_are_gathered()
    {
        using var host = new HeadlessHost();
        // Holding back the first step lets both guards exist before the tallies start and gather
        // characters. The comparison also fixes their order, GuardA before GuardB.
        using var f = GameplayFixture.Start(host, 2, [Def(1), Def(2)], step: false);
        var a = new GameObject("GuardA").AddComponent<Ridgeline.Game.Characters.MultiPurposeAI>();
        var b = new GameObject("GuardB").AddComponent<Ridgeline.Game.Characters.MultiPurposeAI>();
        host.Step();
        Assert.Equal([a, b], f.Tallies.AiInCurrentLevel);
        Assert.Same(f.Controller, f.Tallies.gameController);
    }
}
