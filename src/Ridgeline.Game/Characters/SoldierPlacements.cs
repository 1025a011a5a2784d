using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Builds the soldiers (<see cref="AI"/>) a level places, kind "AI". Tuning values (all optional):
/// "look" ("soldier", "snow", "desert"), "startBehaviour" ("Idle", "Crouch", "Cover"), "attackDelayBehaviour"
/// ("Crouch", "Cover", "CombatIdle"), "attackStartDelay" (s, 0.5), "attackDelay" (s between shots, 1),
/// "accuracy" (0..1, 0.5), "decidingFactor" (5), "health" (100), "path" (world waypoints [[x,y,z], ...]; the
/// soldier runs it before attacking), "runSpeed" (3.5), "walkSpeed" (1.4), "useDiveRoll", "delayBeforeDiveRoll" (s),
/// "cover" (true builds a sandbag wall in front), "indicate" (true shows the marker), "indicateDelay" (s, 0),
/// "sizeMultiplier" (marker side per body height on screen, 1.5), "deadBodyDisapearDelay" (s, 3).
/// Bad values are reported once in the log and the default is used.
/// </summary>
public static partial class SoldierPlacements
{
    public const string Kind = "AI";
    /// <summary>Name of the screen canvas that holds the soldiers' health bars and markers.</summary>
    public const string OverlayName = "SoldierOverlay";
    /// <summary>Damage factors of the head and chest parts; a hit also reaches every part above it and the soldier.</summary>
    public const float HeadMultiplier = 8f, ChestMultiplier = 2f;

    /// <summary>The builder of kind "AI" for the level's placement registry; other kinds give null.</summary>
    public static GameObject? Place(PlacementDefinition placement, Transform levelRoot) =>
        placement.kind == Kind ? Soldier(levelRoot, placement.position, placement.yaw, placement.tuning) : null;

    /// <summary>As <see cref="Place(PlacementDefinition, Transform)"/>, dressed for the level's environment unless the tuning names a look.</summary>
    public static GameObject? Place(PlacementDefinition placement, Transform levelRoot, EnvironmentType environment) =>
        placement.kind == Kind ? Soldier(levelRoot, placement.position, placement.yaw, placement.tuning, LookFor(environment)) : null;

    /// <summary>The look of the soldiers of an environment.</summary>
    public static CharacterLook LookFor(EnvironmentType environment) => environment switch
    {
        EnvironmentType.Snow => CharacterLook.SnowSoldier,
        EnvironmentType.Desert => CharacterLook.DesertSoldier,
        _ => CharacterLook.Soldier,
    };

    /// <summary>
    /// Builds a soldier at a position and yaw under <paramref name="parent"/>, in <paramref name="defaultLook"/> (the
    /// plain soldier when none) unless the tuning names a look; the root is tagged and layered "Enemy".
    /// </summary>
    public static GameObject Soldier(Transform? parent, Vector3 position, float yaw, JsonElement tuning = default, CharacterLook? defaultLook = null)
    {
        var t = new Tuning(tuning);
        var look = LookOf(t, defaultLook ?? CharacterLook.Soldier);
        var start = t.Enum("startBehaviour", StartBehaviour.Idle);
        var body = CharacterFactory.Build("Soldier", parent, position, yaw, look);
        var root = body.Root;
        TemperatureController.AddToBody(root, body.Weapon);
        AIAnimatorController.Apply(body, start);

        var ai = root.AddComponent<AI>();
        ai.startBehaviour = start;
        ai.attackDelayBehaviour = t.Enum("attackDelayBehaviour", AttackDelayBehaviour.CombatIdle);
        ai.attackStartDelay = t.Float("attackStartDelay", 0.5f, 0f, 60f);
        ai.bulletShootDelay = t.Float("attackDelay", 1f, 0f, 60f);
        ai.accuracy = t.Float("accuracy", 0.5f, 0f, 1f);
        ai.decidingFactor = t.Float("decidingFactor", 5f, 0f, 100f);
        ai.maxHealth = t.Float("health", 100f, 1f, 100000f);
        ai.deadBodyDisapearDelay = t.Float("deadBodyDisapearDelay", 3f, 0f, 600f);
        ai.walkSpeed = t.Float("walkSpeed", 1.4f, 0f, 20f);
        ai.runSpeed = t.Float("runSpeed", 3.5f, 0f, 20f);
        ai.useDiveRoll = t.Bool("useDiveRoll", false);
        ai.delayBeforeDiveRoll = t.Float("delayBeforeDiveRoll", 0f, 0f, 60f);
        ai.lookAtSpeed = 2f;
        var path = t.Points("path");
        ai.followPath = path.Length > 0;
        ai.standingShooting = !ai.followPath && !ai.useDiveRoll;
        if (ai.followPath)
        {
            var follower = root.AddComponent<PathFollower>();
            follower.SetPath(path);
            follower.orientToPath = true;
        }

        var bounds = AddBoundsBox(root, look.height);
        AddBodyParts(body);
        AddWeapon(body);
        AddSounds(root, ai);
        ai.healthBar = AddHealthBar(Overlay(), body.Head.transform);
        var indicator = root.AddComponent<TargetIndicator>();
        indicator.indicatorPrefab = MarkerTemplate();
        indicator._renderer = bounds;
        indicator.canvasToHoldIndicators = Overlay();
        indicator.sizeMultiplier = t.Float("sizeMultiplier", 1.5f, 0.1f, 10f);
        if (t.Bool("indicate", true))
            root.AddComponent<AIIndicateOnStart>().delay = t.Float("indicateDelay", 0f, 0f, 600f);
        if (t.Bool("cover", false)) AddCover(root, start == StartBehaviour.Cover || ai.attackDelayBehaviour == AttackDelayBehaviour.Cover);
        return root;
    }

    static CharacterLook LookOf(Tuning t, CharacterLook fallback)
    {
        string name = t.Text("look", "");
        switch (name)
        {
            case "": return fallback;
            case "snow": return CharacterLook.SnowSoldier;
            case "desert": return CharacterLook.DesertSoldier;
            case "soldier": return CharacterLook.Soldier;
            default:
                t.Bad("look", name, "the level's own look");
                return fallback;
        }
    }

    static void AddBodyParts(CharacterBody body)
    {
        var blood = BulletFactory.CreateBloodParticles();
        var hitSound = BulletFactory.Clip(GameSounds.Hit);
        foreach (var seg in body.Segments)
        {
            var go = seg.transform.gameObject;
            var hiter = go.AddComponent<Hit_Normal>();
            hiter.RootObject = body.Root;
            hiter.ParticleHit = blood;
            hiter.Sounds = [hitSound];
            // Only the head and the chest carry a factor: the bullet's message reaches every part above the one hit.
            if (seg.bone == HumanBodyBones.Head) go.AddComponent<BodyPartDamage>().damageMultiplier = HeadMultiplier;
            else if (seg.bone == HumanBodyBones.Chest) go.AddComponent<BodyPartDamage>().damageMultiplier = ChestMultiplier;
        }
    }
}
