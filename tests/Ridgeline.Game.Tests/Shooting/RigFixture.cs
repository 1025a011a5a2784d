using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

/// <summary>Marks the objects a rifle spawned as bullets.</summary>
public sealed class TestBullet : Behaviour { }

/// <summary>
/// A headless world with the player rig built as the gameplay scene builds it, a scripted input, and optionally a
/// level controller whose first level's spawn point faces a given yaw.
/// </summary>
public sealed class RigFixture : IDisposable
{
    readonly bool _quiet = Log.Quiet;

    public RigFixture(float? spawnYaw = null, int gunIndex = 0, bool withBullet = true)
    {
        Host = new HeadlessHost(seed: 7);
        Keys = new ScriptedInput(Host.World);
        Log.Quiet = true;
        Log.AddSink(Logs);
        GameManager.ResetInstance();
        GameManager.Instance.currentGun = gunIndex;
        Host.World.Build(() =>
        {
            if (spawnYaw is { } yaw)
            {
                var spawn = new GameObject("SpawnPoint");
                spawn.transform.localEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
                var level = new GameObject("GameController").AddComponent<Quill_GameController>();
                level.Levels = [new Level_Data { spawnPoint = spawn.transform }];
                level.currentLevel = 1;
                level.enabled = false; // only its level table is read here, not its level start
            }
            if (withBullet)
            {
                Bullet = GameObject.CreateTemplate("Bullet");
                Bullet.AddComponent<TestBullet>();
            }
            Root = PlayerRigBuilder.Build(null, Bullet);
        });
        Look = Root.GetComponent<FPSController>()!;
        Controls = Root.GetComponent<FPSInputController>()!;
        Holder = Root.GetComponent<GunHanddle>()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Keys { get; }
    public MemoryLogSink Logs { get; } = new();
    public GameObject Root { get; private set; } = null!;
    public GameObject? Bullet { get; private set; }
    public FPSController Look { get; }
    public FPSInputController Controls { get; }
    public GunHanddle Holder { get; }
    public GunMecanim Rifle => Holder.currentGunMecanim!;
    public Camera View => Look.FPSCamera!;

    public int BulletsAlive => GameObject.FindObjectsOfType<TestBullet>().Length;

    /// <summary>Steps frames until the rifle is ready again (state 0), at most ten seconds.</summary>
    public bool StepUntilReady() => Host.StepUntil(() => Rifle.gunState == 0, 600);

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Log.Quiet = _quiet;
        Time.timeScale = 1f;
        GameManager.ResetInstance();
        Host.Dispose();
    }
}
