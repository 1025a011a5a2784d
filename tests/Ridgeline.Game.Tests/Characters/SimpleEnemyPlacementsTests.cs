/*
 * Checks the builder of simple soldiers, hanging loads and explosive barrels, both through its
 * direct methods and through Place, which picks by the placement's kind. Each test makes its own
 * host and a "Level" object to serve as parent. Behaviour over time is tested by advancing the
 * host's clock, and tuning mistakes by reading the warnings that a small log sink collects.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class SimpleEnemyPlacementsTests
{
    /// <summary>
    /// Keeps warnings only, so a message logged at another level cannot satisfy the assertions on
    /// the text.
    /// </summary>
    sealed class Capture : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string message) { if (level == LogLevel.Warning) Lines.Add(message); }
    }

    static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;

    [Fact]
    public void A_soldier_is_an_enemy_whose_every_body_part_takes_hits()
    {
        using var host = new HeadlessHost();
        var level = new GameObject("Level");
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, new Vector3(3, 0, 9), 90f);

        Assert.Equal("Enemy", soldier.tag);
        Assert.Equal(LayerMask.NameToLayer("Enemy"), soldier.layer);
        Assert.Same(level.transform, soldier.transform.parent);
        Assert.Equal(90f, soldier.transform.eulerAngles.Y, 1);
        var rig = soldier.GetComponent<HumanoidRig>()!;
        // The whole rig is walked because a segment without a hit component would let shots pass
        // without effect. IsType demands the exact class, so the head must carry Hit_Head and
        // every other segment Hit_Body, each leading back to the same soldier.
        foreach (var seg in rig.segments)
        {
            var go = seg.transform.gameObject;
            Assert.NotNull(go.GetComponent<BodyPartDamage>());
            var hiter = go.GetComponent<AS_BulletHiter>();
            Assert.IsType(seg.bone == HumanBodyBones.Head ? typeof(Hit_Head) : typeof(Hit_Body), hiter);
            Assert.Same(soldier, hiter!.RootObject);
        }
        Assert.Equal("Head", rig.GetSegment(HumanBodyBones.Head)!.transform.gameObject.tag);
    }

    [Fact]
    public void A_patrolling_soldier_sets_off_after_his_wait()
    {
        using var host = new HeadlessHost();
        var level = new GameObject("Level");
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, Vector3.Zero, 0f,
            Json("""{ "pose": "patrol", "patrolTo": [0, 0, 8], "waitTime": 1 }"""));
        // Half of the one-second wait has passed, so he must not have moved. Two more seconds make
        // 2.5 in all, which leaves about 1.5 s of walking; 0.5 is a loose bound that does not pin
        // his speed.
        host.Advance(0.5f);
        Assert.Equal(0f, soldier.transform.position.Z, 3);
        host.Advance(2f);
        Assert.True(soldier.transform.position.Z > 0.5f);
    }

    [Fact]
    public void Tuning_of_the_wrong_kind_is_named_in_the_log_and_the_default_is_used()
    {
        using var host = new HeadlessHost();
        var log = new Capture();
        Log.AddSink(log);
        try
        {
            var level = new GameObject("Level");
            // Two fields have the wrong JSON type (text for a number, a number for a boolean) and
            // one is right. The good force of 900 must still apply, so one bad field does not
            // discard the rest.
            var drum = SimpleEnemyPlacements.ExplosiveBarrel(level.transform, Vector3.Zero, 0f,
                Json("""{ "radius": "wide", "useSlowMoBullet": 1, "force": 900 }"""));
            var prop = drum.GetComponent<Explodeable>()!;
            Assert.Equal(6f, prop.radius);
            Assert.False(prop.useSlowMoBullet);
            Assert.Equal(900f, prop.explosionForce);
            Assert.Contains(log.Lines, l => l.Contains("ExplosiveBarrel", StringComparison.Ordinal) && l.Contains("'radius'", StringComparison.Ordinal));
            Assert.Contains(log.Lines, l => l.Contains("'useSlowMoBullet'", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The second value is the name of the built object, which may differ from the kind, as for
    /// EnemyAI. Null means that the kind is not built here.
    /// </summary>
    [Theory]
    [InlineData("EnemyAI", "EnemySoldier")]
    [InlineData("HangingLoad", "HangingLoad")]
    [InlineData("ExplosiveBarrel", "ExplosiveBarrel")]
    [InlineData("Civilian", null)]
    public void Placements_of_the_level_files_build_their_kind(string kind, string? built)
    {
        using var host = new HeadlessHost();
        var level = new GameObject("Level");
        var placed = SimpleEnemyPlacements.Place(level.transform, new PlacementDefinition(kind, new Vector3(1, 0, 2), 0f, Json("{}")));
        Assert.Equal(built, placed?.name);
    }
}
