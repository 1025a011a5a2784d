using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Builds the first-hit characters a level places, as a designer would set them up: a <see cref="MultiPurposeAI"/>
/// (soldier or civilian) and an <see cref="EnemyShooter"/> (sniper or assault enemy), each with its body, animator,
/// navigation agent on walkable ground, decorative gun, blood pool and sounds, tuned from the level file.
/// </summary>
public static partial class ShooterPlacements
{
    public const string MultiPurposeKind = "MultiPurposeAI";
    public const string ShooterKind = "EnemyShooter";

    /// <summary>Builds a placement of one of the two kinds above; other kinds are left to their own builders (null).</summary>
    public static GameObject? Place(Transform parent, PlacementDefinition placement) => placement.kind switch
    {
        MultiPurposeKind => MultiPurpose(parent, placement.position, placement.yaw, placement.tuning),
        ShooterKind => Shooter(parent, placement.position, placement.yaw, placement.tuning),
        _ => null,
    };

    /// <summary>
    /// A character that dies at the first hit. Tuning: "behaviour" ("Idle" or "MoveToPoint"), "idlePose" ("StandingIdle" or
    /// "InCoverIdle"), "runTo" (world point), "lookAt" (world point faced while idle), "useRagdollDeath" (true),
    /// "shouldDoAction" (true when it has somewhere to run), "civilian" (false: a civilian is tagged and layered
    /// "Civilian" and dresses as one), "variant" (civilian clothes), "look" ("soldier", "snow", "desert"),
    /// "shoots" (decorative bursts, true for soldiers), "shootDelay" (seconds between bursts, 2), "animatorSpeed" (1).
    /// </summary>
    public static GameObject MultiPurpose(Transform? parent, Vector3 position, float yaw, JsonElement tuning = default)
        => Deferred(() => BuildMultiPurpose(parent, position, yaw, tuning));

    /// <summary>Builds with the components' wake-up held back until every design value is set, also during play.</summary>
    static GameObject Deferred(Func<GameObject> build)
    {
        GameObject? built = null;
        World.Current.Build(() => built = build());
        return built!;
    }

    static GameObject BuildMultiPurpose(Transform? parent, Vector3 position, float yaw, JsonElement tuning)
    {
        var t = new PlacementTuning(MultiPurposeKind, tuning);
        bool civilian = t.Bool("civilian", false);
        var look = civilian ? CharacterLook.Civilian((int)t.Float("variant", 0f)) : SoldierLook(t.Text("look", "soldier"));
        var start = Parse(t.Text("behaviour", "Idle"), MultiPurposeAI.Behaviour.Idle, "behaviour");
        var pose = Parse(t.Text("idlePose", "StandingIdle"), StateBehaviour.StandingIdle, "idlePose");
        var runTo = t.Point("runTo");
        var body = CharacterFactory.Build(civilian ? "Civilian" : "Soldier", parent, position, yaw, look,
            civilian ? "Civilian" : "Enemy", civilian ? "Civilian" : "Enemy");
        var root = body.Root;

        var ai = PrepareAi(body, start, pose, t);
        var points = new List<Vector3> { position };
        if (runTo is { } to)
        {
            ai.targetPos = Marker("RunTarget", parent, to);
            points.Add(to);
        }
        ai.shouldDoAction = t.Bool("shouldDoAction", runTo != null);
        if (t.Point("lookAt") is { } lookAt)
        {
            ai.targetToLookAt = Marker("LookTarget", parent, lookAt);
        }
        if (!civilian && t.Bool("shoots", true)) AddGun(body, t.Float("shootDelay", 2f));
        EnsureWalkable(points, position.Y);
        return root;
    }

    static MultiPurposeAI PrepareAi(CharacterBody body, MultiPurposeAI.Behaviour start, StateBehaviour pose, PlacementTuning t)
    {
        var root = body.Root;
        // The body as built (before flashes, lasers and blood pools join it) glows in the thermal scope.
        TemperatureController.AddToBody(root, body.Weapon);
        body.Animator.runtimeAnimatorController = CharacterController(root.name, start == MultiPurposeAI.Behaviour.MoveToPoint ? "Run" : pose.ToString());
        MapPoses(body.Rig);
        var agent = root.AddComponent<NavigationAgent>();
        agent.speed = 3.5f;
        agent.stoppingDistance = 0.1f;
        agent.isStopped = true;
        AddHitEffects(body);

        var ai = root.AddComponent<MultiPurposeAI>();
        ai.StartBehaviour = start;
        ai.IdleState = pose;
        ai.useRagdollDeath = t.Bool("useRagdollDeath", true);
        ai.animatorSpeed = t.Float("animatorSpeed", 1f);
        ai.chest = body.Animator.GetBoneTransform(HumanBodyBones.Chest);
        ai.bloodFlow = BloodPoolTemplate();
        ai.deathSound = BulletFactory.Clip(GameSounds.Hit);
        // A bright metallic ping marks a headshot.
        ai.headshotSound = BulletFactory.Clip(GameSounds.Shell);
        return ai;
    }

    static Transform Marker(string name, Transform? parent, Vector3 at)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }

    static CharacterLook SoldierLook(string look) => look switch
    {
        "snow" => CharacterLook.SnowSoldier,
        "desert" => CharacterLook.DesertSoldier,
        _ => CharacterLook.Soldier,
    };

    static T Parse<T>(string text, T fallback, string key) where T : struct, Enum
    {
        if (Enum.TryParse<T>(text, ignoreCase: true, out var v) && Enum.IsDefined(v)) return v;
        Log.Warning($"{typeof(T).Name}: tuning '{key}' value '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}; using {fallback}");
        return fallback;
    }

    /// <summary>Gives the character walkable ground over the box of its points, so its agent can walk there.</summary>
    static void EnsureWalkable(List<Vector3> points, float floor)
    {
        var area = NavigationArea.Current;
        if (area == null)
        {
            area = new NavigationArea();
            NavigationArea.Current = area;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        area.AddWalkable(min - new Vector2(2f), max + new Vector2(2f), floor);
    }
}
