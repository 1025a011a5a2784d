using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

/// <summary>A firing range: fresh level tallies, targets made of boxes, and the rifle's real bullet.</summary>
internal sealed class BulletRange
{
    public readonly HeadlessHost Host;
    public readonly LevelManager Tallies;
    readonly GameObject _template = BulletFactory.CreateTemplate();

    public BulletRange(HeadlessHost host, int killTarget = 10)
    {
        Host = host;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        Tallies = new GameObject("Tallies").AddComponent<LevelManager>();
        host.Step();
        Tallies.TotalEnemyToKill = killTarget;
        Tallies.isLastEnemy = false;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, string layer = "Default", string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag, layer = Math.Max(0, LayerMask.NameToLayer(layer)) };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A bullet from <paramref name="from"/> along <paramref name="direction"/>; it starts with the next frame.</summary>
    public AS_Bullet Fire(Vector3 from, Vector3 direction)
    {
        var go = GameObject.Instantiate(_template, from, Quat.LookRotation(Vector3.Normalize(direction)));
        return go.GetComponent<AS_Bullet>()!;
    }

    /// <summary>A bullet-time object that records what it was handed.</summary>
    public BulletTimeRecorder AddBulletTime()
    {
        var go = new GameObject("BulletTime");
        var recorder = go.AddComponent<BulletTimeRecorder>();
        Tallies.bulletEffect = go.AddComponent<BulletEffect>();
        go.SetActive(false);
        return recorder;
    }
}

/// <summary>Stands in for the slow-motion camera: records each hand-over.</summary>
internal sealed class BulletTimeRecorder : Behaviour, IBulletTime
{
    public readonly List<RaycastHit> Launches = [];
    public void Launch(RaycastHit hit, Transform bullet) => Launches.Add(hit);
}

/// <summary>Counts the damage messages an object receives, and in which frame.</summary>
internal sealed class DamageCounter : Behaviour
{
    public readonly List<(float damage, int frame)> Received = [];
    public void ApplyDamage(float damage) => Received.Add((damage, Time.frameCount));
}

/// <summary>
/// A first-hit character as the shooter enemies are: it dies once by the death report rule, and counts its deaths
/// and alarms.
/// </summary>
internal sealed class FirstHitDummy : MultiPurposeAI, IFirstHitCharacter
{
    public bool isDead;
    public bool ragdollDeath = true;
    public int Deaths, Actions;
    public int DeathFrame = -1;
    public Animator? body;
    public NavigationAgent? walker;

    bool IFirstHitCharacter.dead => isDead;
    bool IFirstHitCharacter.useRagdollDeath => ragdollDeath;
    Animator? IFirstHitCharacter.animator => body;
    NavigationAgent? IFirstHitCharacter.agent => walker;

    public new void Die(RaycastHit hit, Vector3 direction)
    {
        Deaths++;
        if (DeathFrame < 0) DeathFrame = Time.frameCount;
        DeathReport.Headshot(hit.collider);
        DeathReport.KillOrCivilian(gameObject, isDead);
        isDead = true;
    }

    public new void Die() => Die(default, Vector3.Zero);

    public new void DoAction() => Actions++;

    /// <summary>A standing figure of two boxes (body and head), each part a kinematic body, under a root tagged "Enemy".</summary>
    public static FirstHitDummy Build(Vector3 feet, string tag = "Enemy")
    {
        var root = new GameObject("Dummy") { tag = tag, layer = LayerMask.NameToLayer("Enemy") };
        root.transform.position = feet;
        Part(root, "Body", new Vector3(0, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.3f), "Untagged");
        Part(root, "Head", new Vector3(0, 1.75f, 0), new Vector3(0.25f, 0.25f, 0.25f), "Head");
        return root.AddComponent<FirstHitDummy>();
    }

    static void Part(GameObject root, string name, Vector3 at, Vector3 size, string tag)
    {
        var go = new GameObject(name) { tag = tag, layer = root.layer };
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = size;
        go.AddComponent<Rigidbody>().isKinematic = true;
    }
}

/// <summary>A shooter enemy's gun as the probe sees it.</summary>
internal sealed class ShooterDummy : Behaviour, IShooterEnemy
{
    public bool canFire { get; set; } = true;
    public bool playerDetected { get; set; }
}
