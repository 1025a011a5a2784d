/*
 * Checks how a level's placements become scene objects through the builders registered for their
 * kinds. Level and At make a small level definition around the placements under test; the registry
 * then builds one level with BuildAll or several with BuildLevels. Warnings are read from a log
 * sink that each test adds and must remove, since the log is shared.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.Level;

public sealed class PlacementRegistryTests
{
    /// <summary>
    /// Takes the rest of the definition from Def(1), so the placements are the only thing that
    /// varies.
    /// </summary>
    static LevelDefinition Level(params PlacementDefinition[] placements)
    {
        var d = GameplayFixture.Def(1);
        return new LevelDefinition
        {
            File = d.File, level = 1, envType = d.envType, spawnPosition = d.spawnPosition, enemyToKill = 1,
            completeCardImage = "card", Objectives = d.Objectives, placements = placements,
        };
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays valid without the document
    /// being kept.
    /// </summary>
    static PlacementDefinition At(string kind, Vector3 p, float yaw, string tuning = "{}") =>
        new(kind, p, yaw, JsonDocument.Parse(tuning).RootElement.Clone());

    [Fact]
    public void A_built_placement_stands_under_the_level_root_at_its_position_and_heading()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level01").transform;
        root.position = new Vector3(5, 0, 0); // the placement's position is in the world, wherever the root is
        var reg = new PlacementRegistry();
        reg.Register("Crate", (_, _) => new GameObject("crate"));
        var built = reg.BuildAll(Level(At("Crate", new Vector3(1, 2, 30), 90f)), root, new HashSet<string>());
        var go = Assert.Single(built);
        Assert.Same(root, go.transform.parent);
        // Read as local to the root, the position would come out at x = 6; a heading of 90 turns
        // forward to +X.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 30), go.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, go.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Unknown_kinds_are_collected_once_and_a_replaced_builder_is_the_one_used()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var reg = new PlacementRegistry();
            var calls = new List<string>();
            // Both builders return null, so the list of calls is the only trace of which one ran.
            reg.Register("Prop", (_, _) => { calls.Add("old"); return null; });
            reg.Register("Prop", (_, _) => { calls.Add("new"); return null; });
            var a = new GameObject("A").transform;
            var b = new GameObject("B").transform;
            reg.BuildLevels([
                (Level(At("Ghost", Vector3.Zero, 0), At("Prop", Vector3.Zero, 0)), a),
                (Level(At("Ghost", Vector3.Zero, 0), At("Ghost", Vector3.Zero, 0)), b),
            ]);
            Assert.Equal(["new"], calls);
            // Ghost appears three times over two levels but may be reported only once for the
            // whole build.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Ghost\"", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    /// <summary>
    /// No model and an unknown model both give a crate, but only the unknown one logs a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"model\":\"car\"}", "Body", false)]
    [InlineData("{\"model\":\"sandbags\"}", "Bag", false)]
    [InlineData("{}", "Crate", false)]
    [InlineData("{\"model\":\"piano\"}", "Crate", true)]
    public void Props_build_their_model_and_an_unknown_model_stands_in_as_a_crate(string tuning, string part, bool warned)
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var reg = new PlacementRegistry();
            GamePlayProps.Register(reg);
            var root = new GameObject("Level").transform;
            var go = Assert.Single(reg.BuildAll(Level(At("Prop", new Vector3(0, 18, 47), 0, tuning)), root, new HashSet<string>()));
            // The name of a part inside the built object shows which model was chosen.
            Assert.NotNull(go.transform.FindDeep(part));
            Assert.NotNull(go.GetComponentInChildren<Collider>()); // bullets stop on props
            Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning));
        }
        finally { Log.RemoveSink(log); }
    }
}
