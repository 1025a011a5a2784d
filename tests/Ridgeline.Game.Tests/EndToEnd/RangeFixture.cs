using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>
/// A shooting range: flat ground, the player rig with real bullets at the origin facing +Z, a level controller
/// that only lends its spawn point (its start does not run), the level tallies, and what the test puts downrange.
/// The marksman plays it through the world's input.
/// </summary>
sealed class RangeFixture : IDisposable
{
    readonly bool _quiet = Log.Quiet;

    public RangeFixture(Action<Transform> downrange, int seed = 11)
    {
        Host = new HeadlessHost(seed);
        Log.Quiet = true;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        GameManager.Instance.currentGun = 0;
        Host.World.Build(() =>
        {
            var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
            ground.transform.position = new Vector3(0f, -0.5f, 60f);
            ground.transform.localScale = new Vector3(200f, 1f, 200f);
            ground.AddComponent<BoxCollider>();
            var spawn = new GameObject("SpawnPoint");
            Level = new GameObject("GameController") { tag = "GameController" }.AddComponent<Quill_GameController>();
            Level.Levels = [new Level_Data { spawnPoint = spawn.transform, enemyToKill = 5 }];
            Level.currentLevel = 1;
            Level.enabled = false;
            Tallies = new GameObject("LevelManager").AddComponent<LevelManager>();
            Rig = PlayerRigBuilder.Build(null, BulletFactory.CreateTemplate());
            var range = new GameObject("Range");
            downrange(range.transform);
        });
        Host.Step();
        Rifle = Rig.GetComponent<GunHanddle>()!.currentGunMecanim!;
        Bot = AutoplayMarksman.Attach(Host.World, headless: true);
    }

    public HeadlessHost Host { get; }
    public Quill_GameController Level { get; private set; } = null!;
    public LevelManager Tallies { get; private set; } = null!;
    public GameObject Rig { get; private set; } = null!;
    public GunMecanim Rifle { get; }
    public AutoplayMarksman Bot { get; }

    /// <summary>A simple enemy soldier standing at <paramref name="position"/>, facing the player.</summary>
    public static EnemyAI Soldier(Transform parent, Vector3 position) =>
        SimpleEnemyPlacements.EnemySoldier(parent, position, 180f).GetComponent<EnemyAI>()!;

    /// <summary>A solid panel on the "Civilian" layer.</summary>
    public static GameObject CivilianScreen(Transform parent, Vector3 position, Vector3 size)
    {
        var go = new GameObject("CivilianScreen") { layer = LayerMask.NameToLayer("Civilian") };
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    public void Dispose()
    {
        Bot.Detach();
        Log.Quiet = _quiet;
        Time.timeScale = 1f;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        Host.Dispose();
    }
}
