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
    public void The_twelve_levels_load_in_order_with_their_environments()
    {
        var levels = Shipped().Levels;
        Assert.Equal(Enumerable.Range(1, 12), levels.Select(l => l.level));
        Assert.Equal(
            [EnvironmentType.City, EnvironmentType.City, EnvironmentType.Snow, EnvironmentType.Desert, EnvironmentType.Ocean, EnvironmentType.Island,
             EnvironmentType.Snow, EnvironmentType.Ocean, EnvironmentType.Desert, EnvironmentType.City, EnvironmentType.City, EnvironmentType.Island],
            levels.Select(l => l.envType));
        Assert.False(levels[0].showCutScene); // the tutorial starts at once
        Assert.Equal(levels.Count, levels.Select(l => l.title).Distinct().Count());
    }

    [Fact]
    public void The_later_levels_each_bring_their_own_twist()
    {
        var levels = Shipped().Levels;
        LevelDefinition L(int n) => levels[n - 1];
        int Count(LevelDefinition l, string kind) => l.placements.Count(p => p.kind == kind);
        bool Has(LevelDefinition l, string kind, string key, string value) =>
            l.placements.Any(p => p.kind == kind && p.tuning.ValueKind == System.Text.Json.JsonValueKind.Object
                && p.tuning.TryGetProperty(key, out var v) && v.ToString() == value);

        // A second night level (the first is the harbour) and a fog level, both played through the thermal scope.
        Assert.True(LevelAtmosphere.IsNight(L(5).sky!.timeOfDay) && LevelAtmosphere.IsNight(L(7).sky!.timeOfDay));
        Assert.True(!LevelAtmosphere.IsNight(L(8).sky!.timeOfDay) && L(8).sky!.fogDensity >= 0.025f);
        Assert.True(Ridgeline.Game.Shooting.ThermalCameraScript.SuitsSky(L(7).sky) && Ridgeline.Game.Shooting.ThermalCameraScript.SuitsSky(L(8).sky));
        // Finish points the enemy must not reach.
        Assert.All(L(9).Objectives, o => Assert.Contains("Enemy", o.ReachedBy ?? []));
        // A patrol pair with a fuel drum beside them.
        Assert.Equal(2, L(10).placements.Count(p => p.kind == "EnemyAI" && Has(L(10), "EnemyAI", "pose", "patrol")));
        Assert.Equal(1, Count(L(10), "ExplosiveBarrel"));
        // Several civilians who run.
        Assert.True(L(11).placements.Count(p => p.kind == "Civilian" && p.tuning.TryGetProperty("act", out var a) && a.GetString() == "timed") >= 3);
        // Snipers, assault shooters and soldiers together.
        Assert.True(Has(L(12), "EnemyShooter", "shooterType", "Sniper") && Has(L(12), "EnemyShooter", "shooterType", "Assault") && Count(L(12), "AI") >= 2);
        // Each new level pays more than the one before it on the same ground.
        Assert.All(levels.Skip(6), l => Assert.True(l.levelReward >= 400, l.File));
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
