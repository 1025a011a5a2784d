/*
 * Checks how a wandering Enemy picks its goals and walks to them, on a ground box in a headless
 * world. The first test lets it decide freely and collects its goals; the second hands it a goal
 * and measures the walk. Goals count as world positions, so where the wanderer stands does not
 * shift them.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class EnemyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_wanderers_goals_are_world_positions_around_the_origin_not_around_itself(int seed)
    {
        using var host = new HeadlessHost(seed);
        BulletRange.Box("Ground", new Vector3(500, -0.5f, 500), new Vector3(100, 1, 100), "Ground");
        var go = new GameObject("Wanderer");
        // Standing 500 units out separates the two readings: goals around itself would lie between
        // 490 and 510 and break the bound of 10 below.
        go.transform.position = new Vector3(500, 1.05f, 500);
        go.AddComponent<CharacterMover>();
        var wanderer = go.AddComponent<Enemy>();
        wanderer.PatolDistance = 10f;
        wanderer.AiDelayMin = 0.1f;
        wanderer.AiDelayMax = 0.2f;

        var goals = new HashSet<(float, float)>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            goals.Add((wanderer.targetPosition.X, wanderer.targetPosition.Z));
        }

        Assert.True(goals.Count >= 5, "it keeps deciding");
        Assert.All(goals, g => Assert.True(MathF.Abs(g.Item1) <= 10f && MathF.Abs(g.Item2) <= 10f, $"goal {g} lies in the square around the origin"));
    }

    [Fact]
    public void A_running_wanderer_heads_for_its_goal()
    {
        using var host = new HeadlessHost();
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "Ground");
        var go = new GameObject("Wanderer");
        go.transform.position = new Vector3(0, 1.05f, 0);
        go.AddComponent<CharacterMover>();
        var wanderer = go.AddComponent<Enemy>();
        // The think time of 100 is far above the 2 s run, and the goal lies straight along X, so
        // any drift in Z is an error.
        wanderer.timethink = 100f;
        wanderer.targetPosition = new Vector3(20, 0, 0);
        wanderer.state = 0;
        host.Advance(2f);

        Assert.True(go.transform.position.X > 3f);
        Assert.True(MathF.Abs(go.transform.position.Z) < 0.5f);
    }
}
