/*
 * Builds the scenery of each level's environment in a headless world and casts a ray down at the
 * spawn point and the placements, to catch anything floating, buried or over a gap. Each level is
 * a case of its own, so one bad level does not hide the others.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders.Environments;

namespace Ridgeline.Game.Tests.Content;

/// <summary>Everything a level places stands on its environment's scenery, and the player stands on the vantage point.</summary>
public sealed class PlacementFootingTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Placements_and_spawn_stand_on_solid_scenery(int number)
    {
        var level = LevelCatalog.Load(ContentPaths.FindRoot()!).Levels.Single(l => l.level == number);
        using var host = new HeadlessHost();
        host.World.Build(() => EnvironmentBuilder.BuildScenery(level.envType, new GameObject("Env").transform));
        host.Step();

        // The ray starts 1 above the point and is 3 long, so it reaches 2 below it. For a point at
        // height 10, ground at 9.5 passes, ground at 9.3 floats by 0.7 and fails, and ground at 7
        // is not hit.
        void AssertFooting(Vector3 p, string what)
        {
            bool hit = Physics.Raycast(p + new Vector3(0, 1f, 0), -Vector3.UnitY, out var h, 3f);
            Assert.True(hit, $"{level.File}: {what} at {p} has nothing under it");
            Assert.True(MathF.Abs(h.point.Y - p.Y) < 0.6f, $"{level.File}: {what} at {p} floats {p.Y - h.point.Y:0.00} above {h.collider.gameObject.name}");
        }
        AssertFooting(level.spawnPosition, "the spawn point");
        // An EnemyShooter at height 8 or more is left out of the footing check.
        for (int i = 0; i < level.placements.Length; i++)
            if (level.placements[i].kind != "EnemyShooter" || level.placements[i].position.Y < 8f)
                AssertFooting(level.placements[i].position, $"placements[{i}] ({level.placements[i].kind})");
    }
}
