using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Places the level's bystanders ("Civilian" placements): a civilian in everyday clothes on the "Civilian" layer,
/// seated on a bench or standing, that takes damage through its body parts, dies at the first hit for the level
/// tallies (a civilian death loses the level), glows in the thermal scope, and acts at a scene moment: a timed
/// cue or a trigger volume that something moving passes.
/// </summary>
public static partial class CivilianPlacements
{
    public const string Kind = "Civilian";
    public const string CivilianTag = "Civilian";
    public const string CivilianLayer = "Civilian";

    /// <summary>How a placed civilian looks, where it goes and when it acts.</summary>
    public sealed record Setup
    {
        public int variant { get; init; }
        public bool sitting { get; init; } = true;
        public IReadOnlyList<Vector3> path { get; init; } = [];
        public bool useRun { get; init; } = true;
        public float walkSpeed { get; init; } = 1.3f;
        public float runSpeed { get; init; } = 3.4f;
        public float health { get; init; } = 100f;
        public float lifeSpan { get; init; } = 10f;
        public float hideAfter { get; init; } = 2f;
        public bool lookAtPlayer { get; init; }
        /// <summary>"timed" (after <see cref="actAfter"/> s), "trigger" (a volume at <see cref="triggerCenter"/>) or "none".</summary>
        public string act { get; init; } = "timed";
        public float actAfter { get; init; } = 4f;
        public float goBackAfter { get; init; } = -1f;
        public Vector3? triggerCenter { get; init; }
        public Vector3 triggerSize { get; init; } = new(6f, 3f, 6f);
        /// <summary>A bench to sit on; by default when seated or when the act ends seated (no path).</summary>
        public bool? bench { get; init; }
    }

    /// <summary>Builds a "Civilian" placement of a level under <paramref name="parent"/> (the level root).</summary>
    public static DontShootCivilian Build(PlacementDefinition placement, Transform? parent)
        => Spawn(ReadSetup(placement), placement.position, placement.yaw, parent);

    /// <summary>The placement builder of the kind "Civilian", in the shape the level's placement registry takes.</summary>
    public static GameObject? Place(PlacementDefinition placement, Transform levelRoot) => Build(placement, levelRoot).gameObject;

    /// <summary>Builds a civilian at a position and yaw with its scene moment.</summary>
    public static DontShootCivilian Spawn(Setup setup, Vector3 position, float yaw, Transform? parent)
    {
        int index = ++_count;
        var body = CharacterFactory.Build($"Civilian{index}", parent, position, yaw, CharacterLook.Civilian(setup.variant), CivilianTag, CivilianLayer);
        var root = body.Root;
        body.Animator.runtimeAnimatorController = DontShootCivilianAnimator.Build(setup.sitting);
        DontShootCivilianAnimator.MapStates(body.Rig);

        var cry = root.AddComponent<AudioSource>();
        cry.playOnAwake = false;
        cry.spatialBlend = 1f;
        cry.clip = BulletFactory.Clip(GameSounds.Hit);

        PathFollower? follower = null;
        if (setup.path.Count > 0)
        {
            follower = root.AddComponent<PathFollower>();
            follower.orientToPath = true;
            follower.speed = setup.useRun ? setup.runSpeed : setup.walkSpeed;
            // The way back ends where the civilian started.
            follower.SetPath(new[] { position }.Concat(setup.path));
        }

        // The level tallies learn of a shot civilian from its first-hit health, which loses the level.
        var firstHit = root.AddComponent<DamageManager>();
        firstHit.HP = firstHit.HPmax = 1;
        root.AddComponent<EnemyAI>();

        var civilian = root.AddComponent<DontShootCivilian>();
        civilian.health = setup.health;
        civilian.lifeSpan = setup.lifeSpan;
        civilian.hideAfter = setup.hideAfter;
        civilian.useRun = setup.useRun;
        civilian.followPath = follower != null;
        civilian.lookAtPlayer = setup.lookAtPlayer;
        // A civilian killed by its first hit also stops in its own tracks: no fleeing corpse, no focus on it.
        firstHit.onDead.AddListener(() => { if (!civilian.isDead) civilian.ApplyDamage(civilian.health); });
        if (follower != null) follower.MovementEnded += () => StopGait(body.Animator);

        DressBodyParts(body, firstHit);
        TemperatureController.AddToBody(root, body.Weapon);

        if (setup.bench ?? (setup.sitting || follower == null)) AddBench(root, body, parent);
        AddCue(setup, civilian, parent, index);
        EnsureFocusCamera();
        return civilian;
    }

    static int _count;

    static void StopGait(Animator animator)
    {
        animator.SetBool(DontShootCivilianAnimator.Run, false);
        animator.SetBool(DontShootCivilianAnimator.Walk, false);
    }

    /// <summary>Damage shares of the body parts: a head shot hurts most, arms and legs least.</summary>
    public static float PartMultiplier(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.Head or HumanBodyBones.Neck => 3f,
        HumanBodyBones.Chest or HumanBodyBones.Spine or HumanBodyBones.Hips => 1f,
        _ => 0.5f,
    };

    static void DressBodyParts(CharacterBody body, DamageManager firstHit)
    {
        var blood = BulletFactory.CreateBloodParticles();
        var hitSound = BulletFactory.Clip(GameSounds.Hit);
        foreach (var seg in body.Segments)
        {
            var go = seg.transform.gameObject;
            go.AddComponent<BodyPartDamage>().damageMultiplier = PartMultiplier(seg.bone);
            AS_BulletHiter hiter = seg.bone == HumanBodyBones.Head ? go.AddComponent<Hit_Head>() : go.AddComponent<Hit_Body>();
            // The hit parts feed this civilian's health, not the first one found under the level root.
            hiter.RootObject = body.Root;
            hiter.ParticleHit = blood;
            hiter.Sounds = [hitSound];
            if (hiter is Hit_Head head) head.damageManage = firstHit;
            else if (hiter is Hit_Body part) part.damageManage = firstHit;
        }
    }

    static void AddCue(Setup setup, DontShootCivilian civilian, Transform? parent, int index)
    {
        switch (setup.act)
        {
            case "timed":
            {
                var cue = new GameObject($"Civilian{index}Cue");
                if (parent != null) cue.transform.SetParent(parent, false);
                var timer = cue.AddComponent<DontShootCivilianTimer>();
                timer.civilian = civilian;
                timer.delay = setup.actAfter;
                timer.goBackAfter = setup.goBackAfter;
                break;
            }
            case "trigger":
            {
                var cue = new GameObject($"Civilian{index}Trigger") { layer = LayerMask.NameToLayer("Ignore Raycast") };
                if (parent != null) cue.transform.SetParent(parent, false);
                cue.transform.position = setup.triggerCenter ?? civilian.transform.position;
                var box = cue.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = setup.triggerSize;
                cue.AddComponent<DontShootCivilianTrigger>().civilian = civilian;
                break;
            }
        }
    }
}
