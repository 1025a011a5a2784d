/*
 * Checks the builder that turns placement definitions and their JSON tuning into first-hit
 * characters and shooters, and the blood pool template that comes with it. Characters are built
 * inside the host's World.Build call and then stepped, so a test can look at them both before and
 * after their first frame. Tests that read the log add a sink of their own and remove it in a
 * finally block, because the log outlives a single test.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class ShooterPlacementsTests
{
    static PlacementDefinition Def(string kind, string tuning) => new(kind, new Vector3(3f, 0f, 40f), 180f, ShooterWorld.Tuning(tuning));

    [Theory]
    [InlineData("MultiPurposeAI", "{}", "Enemy", false, CarriedWeapon.Rifle)]
    [InlineData("MultiPurposeAI", """{ "civilian": true, "variant": 2 }""", "Civilian", false, CarriedWeapon.None)]
    [InlineData("EnemyShooter", """{ "shooterType": "Sniper" }""", "Enemy", true, CarriedWeapon.SniperRifle)]
    [InlineData("EnemyShooter", """{ "shooterType": "Assault" }""", "Enemy", true, CarriedWeapon.SubmachineGun)]
    public void Each_kind_builds_a_first_hit_character_dressed_and_tagged_for_its_part(string kind, string tuning, string tag, bool shooter, CarriedWeapon weapon)
    {
        using var host = new HeadlessHost();
        GameObject? built = null;
        // The lasers are checked between building and the first step, so a beam that shows for
        // only one frame would be caught. A character without line renderers passes, as there is
        // nothing to check.
        host.World.Build(() => built = ShooterPlacements.Place(new GameObject("Level").transform, Def(kind, tuning)));
        // The laser stays dark until the shooter aims.
        Assert.All(built!.GetComponentsInChildren<LineRenderer>(true), l => Assert.False(l.gameObject.activeSelf));
        host.Step();

        var go = built!;
        Assert.Equal(tag, go.tag);
        Assert.Equal(LayerMask.NameToLayer(tag), go.layer);
        var ai = go.GetComponent<MultiPurposeAI>()!;
        Assert.False(ai.dead);
        Assert.NotNull(ai.chest);
        Assert.Equal(shooter, go.GetComponent<EnemyShooter>() != null);
        Assert.Equal(shooter ? MultiPurposeAI.Behaviour.MoveToPoint : MultiPurposeAI.Behaviour.Idle, ai.StartBehaviour);
        // Comparing two conditions tests both directions: the Rifle row must have a BulletShooter
        // and the other three rows must not. The next line does the same for the Civilian layer,
        // which only the row without a weapon may have on its first collider.
        Assert.Equal(weapon == CarriedWeapon.Rifle, go.GetComponent<BulletShooter>() != null);
        Assert.Equal(weapon == CarriedWeapon.None, go.GetComponentInChildren<Collider>()!.gameObject.layer == LayerMask.NameToLayer("Civilian"));
        Assert.True(go.GetComponent<NavigationAgent>()!.isOnNavMesh, "the character stands on walkable ground");
        // Kinematic bodies are not moved by forces, so a living character keeps its animated pose
        // and does not collapse.
        Assert.All(ai.rigidbodies, rb => Assert.True(rb.isKinematic));
        if (shooter)
        {
            var s = go.GetComponent<EnemyShooter>()!;
            Assert.NotNull(s.laser);
            Assert.NotNull(s.startPos);
            Assert.NotNull(s.shootPos);
            Assert.Equal(weapon == CarriedWeapon.SniperRifle ? ShooterType.Sniper : ShooterType.Assault, s.shooterType);
        }
        // A kind this builder does not handle gives null and no exception, so a caller can offer
        // it every placement of a level.
        Assert.Null(ShooterPlacements.Place(new GameObject("Level").transform, Def("HangingLoad", "{}")));
    }

    [Fact]
    public void Slips_in_the_tuning_are_named_in_the_log_and_take_their_defaults()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            GameObject? built = null;
            // Each slip is of a different sort: "Tank" is text but no known type, 3 is not text,
            // "soon" is not a number, waypoint 0 has two numbers and waypoint 2 is a string.
            host.World.Build(() => built = ShooterPlacements.Shooter(null, new Vector3(0f, 0f, 40f), 180f, ShooterWorld.Tuning("""
                { "shooterType": "Tank", "aimType": 3, "timeToShoot": "soon", "waypoints": [[1, 0], [4, 0, 44], "x"] }
                """)));
            var s = built!.GetComponent<EnemyShooter>()!;
            Assert.Equal(ShooterType.Sniper, s.shooterType);
            Assert.Equal(AimType.LookAt, s.aimType);
            Assert.Equal(8f, s.timeToShoot);
            // Bad waypoints are dropped one by one, so the middle one survives. It keeps its exact
            // coordinates although the shooter stands at (0, 0, 40) turned by 180 degrees, so
            // waypoints are world positions.
            var only = Assert.Single(s.walkPoints);
            Assert.Equal(new Vector3(4f, 0f, 44f), only.position);
            Assert.False(s.playerDetected);
            Assert.True(log.Contains("'shooterType' value 'Tank'"));
            Assert.True(log.Contains("'aimType' is not a text"));
            Assert.True(log.Contains("'timeToShoot' is not a number"));
            Assert.True(log.Contains("'waypoints[0]' is not three numbers"));
            Assert.True(log.Contains("'waypoints[2]' is not three numbers"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Every_shooter_and_first_hit_character_of_the_shipped_levels_builds_without_a_warning()
    {
        var root = Ridgeline.Game.Level.ContentPaths.FindRoot();
        Assert.NotNull(root);
        Assert.True(LevelCatalog.TryLoad(root!, out var catalog, out _));
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            int built = 0;
            host.World.Build(() =>
            {
                _ = new GameObject("PlayerRig") { tag = "Player" };
                var parent = new GameObject("Levels").transform;
                // Every placement is offered to the builder, and only those of its own kinds come
                // back non-null and are counted.
                foreach (var level in catalog!.Levels)
                foreach (var p in level.placements)
                    if (ShooterPlacements.Place(parent, p) != null) built++;
            });
            host.Step(5);
            // Without this lower bound the test would also pass if nothing were built and the log
            // therefore stayed empty.
            Assert.True(built >= 10, $"only {built} placements of the two kinds");
            // Anything other than Info counts as a complaint, and the messages are joined so that
            // a failure shows all of them at once.
            var complaints = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
            Assert.True(complaints.Count == 0, string.Join(Environment.NewLine, complaints));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_blood_pool_spreads_from_a_spot_to_its_size_and_the_next_spreads_the_same_way()
    {
        using var host = new HeadlessHost(frameRate: 100f);
        var template = ShooterPlacements.BloodPoolTemplate();
        var full = new Vector3(2f, 1f, 3f);
        // The template's own scale is the size a pool ends at. Each copy starts at 0.15 of it and
        // covers the remaining 0.85.
        template.transform.localScale = full;

        // Each pool checked at its start, half way (ease out: three quarters spread) and after its three seconds.
        for (int pool = 0; pool < 3; pool++)
        {
            var p = GameObject.Instantiate(template, new Vector3(pool * 5f, 0f, 0f), Quaternion.Identity);
            host.Step();
            // One frame of 0.01 s has already run, so the scale is slightly above 0.15 of full
            // size and the tolerance allows for that.
            Assert.True(Vector3.Distance(full * 0.15f, p.transform.localScale) < 0.05f, $"pool {pool} starts at {p.transform.localScale}");
            host.Advance(1.5f);
            // Half way through, the ease out gives 1 - 0.5 × 0.5 = 0.75, so the factor is 0.15 +
            // 0.85 × 0.75 = 0.7875 and the pool is about (1.575, 0.788, 2.363).
            Assert.True(Vector3.Distance(full * (0.15f + 0.85f * 0.75f), p.transform.localScale) < 0.03f, $"pool {pool} half way at {p.transform.localScale}");
            host.Advance(1.6f);
            Assert.Equal(full, p.transform.localScale);
            host.Advance(1f);
            Assert.Equal(full, p.transform.localScale); // done: a later pool's spread does not reach it
        }
    }
}
