using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Tests.Level;

namespace Ridgeline.Game.Tests.Content;

/// <summary>Every shipped level file loads, and its numbers make a level that can be won.</summary>
public sealed class LevelContentLintTests
{
    // Kinds whose death the tallies count (soldiers and civilians report nothing or lose the level).
    static readonly string[] Killable = ["EnemyAI", "MultiPurposeAI", "EnemyShooter"];

    static LevelCatalog Shipped()
    {
        var root = ContentPaths.FindRoot();
        Assert.NotNull(root);
        bool ok = LevelCatalog.TryLoad(root!, out var catalog, out var errors);
        Assert.True(ok, string.Join(Environment.NewLine, errors.Select(e => e.Message)));
        return catalog!;
    }

    [Fact]
    public void The_six_levels_load_in_order_with_their_environments()
    {
        var levels = Shipped().Levels;
        Assert.Equal([1, 2, 3, 4, 5, 6], levels.Select(l => l.level));
        Assert.Equal(
            [EnvironmentType.City, EnvironmentType.City, EnvironmentType.Snow, EnvironmentType.Desert, EnvironmentType.Ocean, EnvironmentType.Island],
            levels.Select(l => l.envType));
        Assert.False(levels[0].showCutScene); // the tutorial starts at once
    }

    [Fact]
    public void Every_level_can_be_won_and_places_its_targets_in_front_of_the_player()
    {
        foreach (var l in Shipped().Levels)
        {
            var forward = Quat.Rotate(Quat.Euler(0, l.spawnYaw, 0), Vector3.UnitZ);
            // The first objective needs the kill target; each further objective one more kill.
            int needed = l.enemyToKill + l.Objectives.Length - 1;
            int killable = l.placements.Count(p => Killable.Contains(p.kind));
            Assert.True(killable >= needed, $"{l.File}: {killable} killable placements for {needed} kills");
            Assert.True(l.levelReward > 0, $"{l.File}: levelReward");
            foreach (var o in l.Objectives)
                Assert.True(o.Instruction.Length is >= 20 and <= 120, $"{l.File}: briefing '{o.Instruction}' should be one short sentence or two");
            for (int i = 0; i < l.placements.Length; i++)
            {
                var p = l.placements[i];
                var flat = p.position - l.spawnPosition;
                flat.Y = 0;
                float distance = flat.Length();
                Assert.True(distance is >= 30f and <= 200f, $"{l.File}: placements[{i}] is {distance:0} units from the spawn");
                Assert.True(Vector3.Dot(Vector3.Normalize(flat), forward) > 0.5f, $"{l.File}: placements[{i}] is not in front of the spawn");
            }
            if (l.showCutScene)
            {
                var end = l.cutScenePath!.points[^1];
                Assert.True(Vector3.Distance(end, l.spawnPosition) < 5f, $"{l.File}: the cut-scene should end at the player");
            }
        }
    }

    [Fact]
    public void Every_level_starts_in_the_gameplay_scene_without_a_design_error()
    {
        var defs = Shipped().Levels.ToArray();
        foreach (var def in defs)
        {
            using var host = new HeadlessHost();
            using var f = GameplayFixture.Start(host, def.level, defs);
            Assert.DoesNotContain(f.Log.Lines, l => l.Level != LogLevel.Info);
            Assert.Equal(def.enemyToKill, f.Tallies.TotalEnemyToKill);
            Assert.Equal(def.Objectives.Length, GameManager.Instance.Objectives);
            Assert.Equal(def.spawnPosition, f.Rig.transform.position);
        }
    }
}
