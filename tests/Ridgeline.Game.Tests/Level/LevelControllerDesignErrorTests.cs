/*
 * Feeds the level controller faulty level data and checks that it logs the problem and keeps
 * working. Each test builds the scene through GameplayFixture.Start, whose first frame runs the
 * controller's start, and then reads the captured log and the resulting state.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using static Ridgeline.Game.Tests.Level.GameplayFixture;

namespace Ridgeline.Game.Tests.Level;

public sealed class LevelControllerDesignErrorTests
{
    [Fact]
    public void A_missing_briefing_is_logged_with_level_and_objective()
    {
        using var host = new HeadlessHost();
        var level2 = Def(2, objectives: 2);
        // Rebuilt from the helper's definition with the second objective's instruction emptied;
        // the first stays valid.
        level2 = new LevelDefinition
        {
            File = level2.File, level = 2, envType = level2.envType, spawnPosition = level2.spawnPosition, enemyToKill = 1,
            completeCardImage = "card", Objectives = [level2.Objectives[0], level2.Objectives[1] with { Instruction = "" }],
        };
        using var f = GameplayFixture.Start(host, 2, [Def(1), level2]);
        // The warning is present after the first frame, although play has not reached objective 2.
        Assert.Equal(1, f.Warnings("Please write insctruction for Level->2 Objective->2 in the inspector !"));
    }

    /// <summary>
    /// The scene has one rig, at index 0, so 3 lies past the end and -1 below the start; each has
    /// its own message.
    /// </summary>
    [Theory]
    [InlineData(3, "Player->3 has not been assigned in the inspector !")]
    [InlineData(-1, "-1 Index not found")]
    public void A_player_index_outside_the_rigs_is_logged_and_the_rig_stays(int index, string error)
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, [Def(1), Def(2)], configure: c => c.currentPlayer = index);
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Error && l.Message == error);
        // Level 2 spawns at (200, 20, 0), so a rig still at the origin was never moved.
        Assert.Equal(System.Numerics.Vector3.Zero, f.Rig.transform.position);
    }

    [Fact]
    public void A_level_number_without_data_falls_back_to_level_one_instead_of_failing()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 9, [Def(1), Def(2)]);
        Assert.True(f.Log.Contains("Level->9 has no entry in the level table"));
        // The fallback must reach the controller, the game manager and the tallies alike, or they
        // would disagree about the level.
        Assert.Equal(1, f.Controller.currentLevel);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, f.Tallies.TotalEnemyToKill);
    }

    [Fact]
    public void A_level_without_objectives_warns_when_checked_and_still_ends()
    {
        using var host = new HeadlessHost();
        var bare = Def(2);
        // Same level with an empty objective list, while one kill is still required.
        bare = new LevelDefinition
        {
            File = bare.File, level = 2, envType = bare.envType, spawnPosition = bare.spawnPosition, enemyToKill = 1,
            completeCardImage = "card", Objectives = [],
        };
        using var f = GameplayFixture.Start(host, 2, [Def(1), bare]);
        Assert.Equal(1f, Time.timeScale); // nothing to brief
        // The single required kill completes the level even though there is no objective to
        // finish.
        f.Tallies.EnemyKilled();
        Assert.Equal(1, f.Warnings("No Objectives have been defined in the inspector !"));
        Assert.Equal(LevelManager.Complete, f.Tallies.status);
    }
}
