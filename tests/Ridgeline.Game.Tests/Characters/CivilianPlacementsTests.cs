/*
 * Checks civilians from level data to their death. ReadSetup turns a placement's JSON tuning into
 * a Setup, and Spawn turns a Setup into a character with its cue, path and focus camera. Some
 * tests read tuning alone and look at the warnings it logs, some run a spawned civilian through
 * CivilianFixture, and others load the game's own levels and test their data against the built
 * scenery. Log and GameManager are static, so tests that touch them without the fixture restore
 * them on their own.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public class CivilianPlacementsTests
{
    /// <summary>
    /// Clone copies the element out of its JsonDocument, so the definition does not depend on that
    /// document's lifetime.
    /// </summary>
    static PlacementDefinition Placement(string tuningJson)
        => new("Civilian", new Vector3(2, 0, 40), 90f, JsonDocument.Parse(tuningJson).RootElement.Clone());

    [Fact]
    public void A_placed_civilian_is_a_civilian_to_the_game_and_glows_in_the_thermal_scope()
    {
        // With act "none" no cue starts by itself, so the civilian is still in its Sit state when
        // the animator is read.
        using var f = new CivilianFixture(new CivilianPlacements.Setup { act = "none" });
        var root = f.Civilian.gameObject;
        Assert.False(root.CompareTag("Enemy"));
        Assert.Equal(LayerMask.NameToLayer("Civilian"), root.layer);
        Assert.DoesNotContain(root.GetComponentsInChildren<Transform>(), t => t.gameObject.name == "Weapon");
        var renderers = root.GetComponentsInChildren<Renderer>();
        Assert.All(renderers, r => Assert.NotNull(r.GetComponent<TemperatureController>()));
        Assert.All(root.GetComponentsInChildren<BodyPartDamage>(), p => Assert.Same(root, p.parentObj));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
        Assert.NotNull(GameObject.Find(CivilianPlacements.FocusCameraName)!.GetComponent<TargetFocuser>());
    }

    [Fact]
    public void A_shot_that_kills_the_civilian_loses_the_level_and_stops_its_flight()
    {
        using var f = new CivilianFixture(new CivilianPlacements.Setup { act = "none", path = [new Vector3(0, 0, 30)] }, withLevel: true);
        f.Civilian.ActivateBehaviour();
        // Ten steps put the civilian in flight first; otherwise the check that the follower has
        // stopped would prove nothing.
        f.Host.Step(10);
        var chest = f.Civilian.GetComponentsInChildren<Hit_Body>().First();
        var health = f.Civilian.GetComponent<DamageManager>()!;
        // The hit goes in through DamageManager, not DontShootCivilian.ApplyDamage, so this also
        // covers the link that carries a death from one to the other.
        health.ApplyDamage(40, Vector3.UnitZ, chest.gameObject, 30f, 0);
        f.Host.Step();
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.True(f.Civilian.isDead);
        Assert.False(f.Follower!.IsMoving);
    }

    [Fact]
    public void The_trigger_volume_starts_the_act_when_something_moving_passes_but_not_for_the_civilians_own_body()
    {
        // The box spans x from -2 to 2 around the civilian's own spot at (0, 0, 10), so its body
        // is inside from the beginning.
        using var f = new CivilianFixture(new CivilianPlacements.Setup
        {
            act = "trigger", triggerCenter = new Vector3(0, 1, 10), triggerSize = new Vector3(4, 3, 4), lifeSpan = 60f,
        });
        var focuser = GameObject.Find(CivilianPlacements.FocusCameraName)!.GetComponent<TargetFocuser>()!;
        // Thirty steps with only the civilian inside must leave the focus list empty.
        f.Host.Step(30);
        Assert.Empty(focuser.currentTargetsToFocus);

        var truck = new GameObject("Truck");
        // The truck is 2 wide. At x = 20 it covers 19 to 21, clear of the volume; moved to x = 1
        // it covers 0 to 2 and overlaps it.
        truck.transform.position = new Vector3(20, 1, 10);
        truck.AddComponent<Rigidbody>().isKinematic = true;
        truck.AddComponent<BoxCollider>().size = new Vector3(2, 2, 4);
        f.Host.Step(5);
        Assert.Empty(focuser.currentTargetsToFocus);
        truck.transform.position = new Vector3(1, 1, 10);
        f.Host.Step(5);
        // The focus list and the cleared Sit bool together show that the act has started.
        Assert.Same(f.Civilian.transform, Assert.Single(focuser.currentTargetsToFocus));
        Assert.False(f.Animator.GetBool("Sit"));
    }

    [Fact]
    public void A_timed_cue_acts_after_its_delay_and_sends_the_civilian_back_later()
    {
        // The cue is due at 2 s and the return 3 s after it, at 5 s. Each is sampled 0.1 s late,
        // and the start also 0.1 s early.
        using var f = new CivilianFixture(new CivilianPlacements.Setup
        {
            act = "timed", actAfter = 2f, goBackAfter = 3f, useRun = false, path = [new Vector3(10, 0, 10)], lifeSpan = 60f,
        });
        f.StepTo(1.9f);
        Assert.False(f.Animator.GetBool("Walk"));
        f.StepTo(2.1f);
        Assert.True(f.Animator.GetBool("Walk"));
        Assert.False(f.Follower!.reverse);
        f.StepTo(5.1f);
        Assert.True(f.Follower.reverse);
    }

    [Fact]
    public void Tuning_is_read_with_the_path_in_world_units_and_the_act_chosen_by_the_trigger()
    {
        // The JSON has no "act" key; the trigger box alone must make the act "trigger".
        var s = CivilianPlacements.ReadSetup(Placement("""
            { "variant": 4, "sitting": false, "path": [[4, 0, 44], [8, 0, 52]], "useRun": false, "walkSpeed": 1.1,
              "lifeSpan": 90, "triggerCenter": [0, 1, 50], "triggerSize": [3, 2, 3] }
            """));
        Assert.Equal(4, s.variant);
        Assert.False(s.sitting);
        Assert.Equal([new Vector3(4, 0, 44), new Vector3(8, 0, 52)], s.path);
        Assert.False(s.useRun);
        Assert.Equal(1.1f, s.walkSpeed);
        Assert.Equal(90f, s.lifeSpan);
        Assert.Equal("trigger", s.act);
        Assert.Equal(new Vector3(0, 1, 50), s.triggerCenter);
        Assert.Equal(new Vector3(3, 2, 3), s.triggerSize);
    }

    /// <summary>
    /// Each row spoils one key and gives the name the warning must contain. A point with too few
    /// numbers is named by its index, as path[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "path": [[4, 0]] }""", "path[0]")]
    [InlineData("""{ "path": 5 }""", "tuning.path")]
    [InlineData("""{ "useRun": "yes" }""", "tuning.useRun")]
    [InlineData("""{ "act": "dance" }""", "tuning.act")]
    [InlineData("""{ "lifeSpan": "long" }""", "tuning.lifeSpan")]
    public void Bad_tuning_is_reported_by_name_and_the_defaults_are_kept(string json, string named)
    {
        var logs = new MemoryLogSink();
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        Log.AddSink(logs);
        try
        {
            var s = CivilianPlacements.ReadSetup(Placement(json));
            // Comparing with a fresh Setup keeps the test valid when the default values change.
            var d = new CivilianPlacements.Setup();
            Assert.Empty(s.path);
            Assert.Equal(d.useRun, s.useRun);
            Assert.Equal(d.lifeSpan, s.lifeSpan);
            // The act is only held to the three known words, since it can be chosen from other
            // tuning and need not equal the default.
            Assert.Contains(s.act, new[] { "timed", "trigger", "none" });
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(named) && l.Message.Contains("Civilian"));
        }
        finally
        {
            Log.RemoveSink(logs);
            Log.Quiet = quiet;
        }
    }

    [Fact]
    public void Every_level_civilian_is_read_without_complaint_and_some_level_is_played_through_the_thermal_scope()
    {
        var logs = new MemoryLogSink();
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        Log.AddSink(logs);
        try
        {
            var levels = LevelCatalog.Load(ContentPaths.FindRoot()!).Levels;
            var withCivilians = levels.Where(l => l.placements.Any(p => p.kind == CivilianPlacements.Kind)).ToList();
            // The minimum count keeps the loop below from passing just because it found no
            // civilians to read.
            Assert.True(withCivilians.Count >= 3, $"{withCivilians.Count} levels have civilians");
            foreach (var l in withCivilians)
                foreach (var p in l.placements.Where(p => p.kind == CivilianPlacements.Kind))
                    CivilianPlacements.ReadSetup(p);
            // ReadSetup reports bad tuning through the log and does not throw, so a log without
            // warnings or worse is the proof that the data was read well.
            Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Warning);
            Assert.Contains(levels, l => ThermalCameraScript.SuitsSky(l.sky));
        }
        finally
        {
            Log.RemoveSink(logs);
            Log.Quiet = quiet;
        }
    }

    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Civilian_escape_paths_run_over_open_ground(int number)
    {
        // Single throws when no level, or more than one, carries this number, so the Levels list
        // has to match the catalog.
        var level = LevelCatalog.Load(ContentPaths.FindRoot()!).Levels.Single(l => l.level == number);
        using var host = new HeadlessHost();
        // Only the scenery is built, without the level's characters, so whatever a ray meets
        // belongs to the environment.
        host.World.Build(() => SceneBuilders.Environments.EnvironmentBuilder.BuildScenery(level.envType, new GameObject("Env").transform));
        host.Step();
        foreach (var p in level.placements.Where(p => p.kind == CivilianPlacements.Kind))
        {
            // The route starts at the placement's own position, so the first leg, from there to
            // the first path point, is checked as well.
            var route = new[] { p.position }.Concat(CivilianPlacements.ReadSetup(p).path).ToArray();
            for (int i = 0; i < route.Length; i++)
            {
                // The ray starts 1 above the point and reaches 2 below it. For a point at height
                // 0, ground at 0.5 passes, while ground at 0.7 is hit but fails the 0.6 limit.
                bool ground = Physics.Raycast(route[i] + new Vector3(0, 1f, 0), -Vector3.UnitY, out var h, 3f);
                Assert.True(ground && MathF.Abs(h.point.Y - route[i].Y) < 0.6f, $"{level.File}: civilian path point {route[i]} has no ground under it");
                if (i == 0) continue;
                // Legs are tested 1.2 above the points, so obstacles lower than that do not count
                // as blocking.
                var from = route[i - 1] + new Vector3(0, 1.2f, 0);
                var to = route[i] + new Vector3(0, 1.2f, 0);
                // The direction is not normalized; the separate distance argument ends the ray at
                // the next point. Triggers are ignored because they do not stand in the way.
                bool blocked = Physics.Raycast(from, to - from, out var wall, Vector3.Distance(from, to), LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
                Assert.False(blocked, $"{level.File}: civilian path {route[i - 1]} → {route[i]} runs into {(blocked ? wall.collider.gameObject.name : "")}");
            }
        }
    }

    /// <summary>
    /// At height 1.0 the bullet meets the body and at 1.58 the head, which must also add one
    /// headshot.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.58f, true)]
    public void A_real_bullet_into_a_fleeing_civilian_loses_the_level_and_drops_the_civilian(float height, bool head)
    {
        using var host = new HeadlessHost();
        var range = new Shooting.BulletRange(host);
        DontShootCivilian civilian = null!;
        host.World.Build(() => civilian = CivilianPlacements.Spawn(new CivilianPlacements.Setup
        {
            act = "none", sitting = false, path = [new Vector3(0, 0, 60)], lifeSpan = 60f,
        }, new Vector3(0, 0, 40), 180f, null));
        host.Step();
        civilian.ActivateBehaviour();
        host.Advance(0.5f);
        // The position is read after half a second of flight. The path runs along z, the bullet's
        // own direction, so the civilian stays in the line of fire while the bullet travels.
        var at = civilian.transform.position;
        range.Fire(new Vector3(at.X, height, 0), Vector3.UnitZ);
        host.Advance(0.5f);

        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Equal(head ? 1 : 0, range.Tallies.headShoots);
        Assert.True(civilian.isDead);
        Assert.False(civilian.GetComponent<PathFollower>()!.IsMoving);
        // Starting the act put the civilian on this list; its death must take it off again.
        Assert.Empty(GameObject.Find(CivilianPlacements.FocusCameraName)!.GetComponent<TargetFocuser>()!.currentTargetsToFocus);
        GameManager.ResetInstance();
    }
}
