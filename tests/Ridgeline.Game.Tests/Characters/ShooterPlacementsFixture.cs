using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Tests.Level;

namespace Ridgeline.Game.Tests.Characters;

/// <summary>Marks the decorative rounds a character's gun fired.</summary>
public sealed class ShotMarker : Behaviour { }

/// <summary>
/// A gameplay scene (level controller, tallies, player rig at (100, 20, 0)) with ground, where characters are placed by
/// their placement builders before the first frame, so the tallies gather them as a level's characters.
/// Time runs at normal speed after the level start.
/// </summary>
sealed class ShooterWorld : IDisposable
{
    public static readonly Vector3 Spot = new(100f, 0f, 30f);

    public HeadlessHost Host { get; }
    public GameplayFixture Game { get; }
    readonly List<GameObject> _placed = [];

    public ShooterWorld(int kill = 3, params Func<GameObject>[] place)
    {
        Host = new HeadlessHost(seed: 11);
        Game = GameplayFixture.Start(Host, 1, [GameplayFixture.Def(1, kill: kill)], configure: _ =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(100f, -0.5f, 30f);
            ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
            foreach (var p in place) _placed.Add(p());
        });
        Time.timeScale = 1f;
    }

    public GameObject this[int i] => _placed[i];
    public MultiPurposeAI Ai(int i) => _placed[i].GetComponent<MultiPurposeAI>()!;
    public EnemyShooter Shooter(int i) => _placed[i].GetComponent<EnemyShooter>()!;
    public LevelManager Tallies => Game.Tallies;
    public bool PlayerHit => Tallies.UI.brokenGlass!.activeSelf;
    public bool Lost => GameManager.Instance.GameStatus == GameManager.Loose;

    public static JsonElement Tuning(string json) => JsonDocument.Parse(json).RootElement.Clone();

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepGame(float seconds)
    {
        float end = Time.time + seconds;
        Host.StepUntil(() => Time.time >= end, 60 * 120);
    }

    /// <summary>A real ray hit on a character's segment, shot along +z from five metres in front of it.</summary>
    public static RaycastHit HitOn(GameObject segment)
    {
        var at = segment.GetComponent<Collider>()!.bounds.center;
        var from = at - new Vector3(0f, 0f, 5f);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 10f), "the test ray must reach the character");
        return hit;
    }

    public static GameObject Head(GameObject character) =>
        character.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!.gameObject;

    public void Dispose()
    {
        Time.timeScale = 1f;
        Game.Dispose();
        Host.Dispose();
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
    }
}
