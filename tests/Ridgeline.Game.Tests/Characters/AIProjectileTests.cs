/*
 * Checks that a soldier's shot reports a hit on the player when its aim point falls on the player,
 * and that scenery in between stops it. Build sets up the scene, Attack fires, and Miss works out
 * from the chosen aim point whether the shot ought to hit. The outcome is read from two signs, the
 * cracked-glass overlay and the game status. GameManager.Instance and Log.Quiet outlive a single
 * test, so both tests reset them in a finally block.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Soldiers;

public sealed class AIProjectileTests
{
    const float PlayerRadius = 0.5f;
    /// <summary>
    /// Muzzle and player share the same height and x, so an unspread shot runs straight down +Z
    /// through the player's centre.
    /// </summary>
    static readonly Vector3 Muzzle = new(0, 1, 0), PlayerAt = new(0, 1, 20);

    sealed record Range(AI Soldier, GameObject Glass);

    // A soldier with a gun at (0, 1, 0) facing a round player 20 m down +Z, and level tallies whose cracked-screen
    // overlay shows each reported hit.
    static Range Build(HeadlessHost host, float accuracy, float decidingFactor)
    {
        AI ai = null!;
        GameObject glass = null!;
        host.World.Build(() =>
        {
            glass = new GameObject("BrokenGlass");
            // Starts hidden, so finding it active later means a hit was reported.
            glass.SetActive(false);
            var tallies = new GameObject("LevelManager").AddComponent<LevelManager>();
            tallies.UI.brokenGlass = glass;

            var player = new GameObject("Player") { tag = "Player" };
            player.transform.position = PlayerAt;
            player.AddComponent<SphereCollider>().radius = PlayerRadius;

            var shot = GameObject.CreateTemplate("Shot");
            // Without gravity the shot keeps to a straight line, which the geometry in Miss relies
            // on.
            shot.AddComponent<Rigidbody>().useGravity = false;
            shot.AddComponent<AIProjectile>();

            var go = new GameObject("Soldier");
            go.AddComponent<Animator>().runtimeAnimatorController = SoldierFixture.HoldController();
            var gun = new GameObject("Gun");
            gun.transform.SetParent(go.transform, false);
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(gun.transform, false);
            muzzle.transform.position = Muzzle;
            var weapon = gun.AddComponent<WeaponSystem>();
            weapon.muzzle = muzzle.transform;
            weapon.projectile = shot;
            ai = go.AddComponent<AI>();
            ai.accuracy = accuracy;
            ai.decidingFactor = decidingFactor;
        });
        host.Step();
        return new Range(ai, glass);
    }

    // How close the line from the muzzle through the aim point passes to the player's centre.
    static float Miss(Vector3 aim)
    {
        var dir = Vector3.Normalize(aim - Muzzle);
        // For a unit direction, the length of the cross product is the distance from a point to
        // the line. An aim point of (1, 1, 20) gives 20 / 20.02, about 1 m, which is outside the
        // 0.5 m radius and so a miss.
        return Vector3.Cross(PlayerAt - Muzzle, dir).Length();
    }

    [Theory]
    [InlineData(1f, 5f, 3)]
    [InlineData(0f, 0.8f, 24)]
    [InlineData(0.5f, 1.5f, 16)]
    public void A_shot_reports_the_player_hit_exactly_when_its_spread_aim_point_falls_on_the_player(float accuracy, float factor, int shots)
    {
        using var host = new HeadlessHost(seed: 3);
        Log.Quiet = true;
        try
        {
            var range = Build(host, accuracy, factor);
            int hits = 0, misses = 0;
            for (int i = 0; i < shots; i++)
            {
                // Both signs stay set after a hit, so they are cleared before each shot or the
                // next miss would look like a hit.
                GameManager.Instance.GameStatus = null;
                range.Glass.SetActive(false);
                range.Soldier.Attack();
                // Read before time moves on, so that it is the aim point of the shot just fired.
                float miss = Miss(range.Soldier.shootPos);
                host.Advance(0.4f);
                // Skips shots that pass within 3 cm of the player's edge; they count as neither
                // hit nor miss.
                if (MathF.Abs(miss - PlayerRadius) < 0.03f) continue; // grazing shots may go either way
                bool expected = miss < PlayerRadius;
                Assert.Equal(expected, range.Glass.activeSelf);
                Assert.Equal(expected, GameManager.Instance.GameStatus == GameManager.Loose);
                if (expected) hits++; else misses++;
            }
            // At full accuracy the aim is the player's centre, so no shot can be grazing and all
            // must hit. With spread, both outcomes must occur, or the comparison above would have
            // tested only one side.
            if (accuracy >= 1f) Assert.Equal(shots, hits);
            else Assert.True(hits > 0 && misses > 0, $"hits {hits}, misses {misses}: the roll should go both ways");
        }
        finally
        {
            GameManager.Instance.GameStatus = null;
            Log.Quiet = false;
        }
    }

    [Fact]
    public void Scenery_between_the_soldier_and_the_player_stops_the_shot()
    {
        using var host = new HeadlessHost();
        Log.Quiet = true;
        try
        {
            // Full accuracy aims at the centre, so the wall, 4 m square and halfway along the
            // line, is the only reason for the shot not to arrive.
            var range = Build(host, 1f, 5f);
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0, 1, 10);
            wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.5f);
            GameManager.Instance.GameStatus = null;
            range.Soldier.Attack();
            host.Advance(0.5f);
            Assert.False(range.Glass.activeSelf);
            // The shot must also be out of play by now, not merely still on its way.
            Assert.Equal(0, ObjectPool.Instance.CountActive("Projectiles"));
        }
        finally
        {
            GameManager.Instance.GameStatus = null;
            Log.Quiet = false;
        }
    }
}
