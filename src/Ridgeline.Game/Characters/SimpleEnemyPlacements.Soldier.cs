/*
 * Builds a rifle soldier that one point of damage is enough to kill. Hit components on the body
 * segments all report to a single DamageManager on the root. The pose text chooses the animator's
 * start state, and "patrol" also adds a path to walk. EnemyAI is given the name of the trigger
 * that SoldierController wires to the Aim state, which links the two.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class SimpleEnemyPlacements
{
    /// <summary>Name of the animator trigger that sends the soldier into action.</summary>
    public const string ActionTrigger = "Action";

    /// <summary>
    /// A soldier with a rifle that dies at the first shot. Tuning: "pose" ("standing", "guard" or "patrol"),
    /// "patrolTo" (world point, default six metres ahead), "patrolSpeed" (1.4), "waitTime" (seconds before the patrol
    /// sets off, 0), "look" ("soldier", "snow", "desert"). The root is tagged and layered "Enemy".
    /// </summary>
    public static GameObject EnemySoldier(Transform parent, Vector3 position, float yaw, JsonElement tuning = default)
    {
        var t = new PlacementTuning(SoldierKind, tuning);
        // The match is exact and case-sensitive; other text gives the plain soldier without a
        // warning.
        var look = t.Text("look", "soldier") switch
        {
            "snow" => CharacterLook.SnowSoldier,
            "desert" => CharacterLook.DesertSoldier,
            _ => CharacterLook.Soldier,
        };
        var body = CharacterFactory.Build("EnemySoldier", parent, position, yaw, look);
        var root = body.Root;
        // Used twice: for the start state here and for the patrol below. Unknown text gives Idle
        // and no patrol.
        string pose = t.Text("pose", "standing");
        body.Animator.runtimeAnimatorController = SoldierController(pose switch { "guard" => "CombatIdle", "patrol" => "Walk", _ => "Idle" });

        var health = root.AddComponent<DamageManager>();
        health.HP = health.HPmax = 1;
        health.ragdollOnDeath = false;
        var cry = root.AddComponent<AudioSource>();
        cry.playOnAwake = false;
        cry.spatialBlend = 1f;
        cry.clip = BulletFactory.Clip(GameSounds.Hit);

        // Created once, outside the loop, and shared by the hit components of this soldier.
        var blood = BulletFactory.CreateBloodParticles();
        var hitSound = BulletFactory.Clip(GameSounds.Hit);
        foreach (var seg in body.Segments)
        {
            var go = seg.transform.gameObject;
            // The head needs its own type. The variable has the base type, and damageManage is set
            // through each concrete type, hence the tests below; a new hit type needs its own
            // branch there or it gets no DamageManager.
            AS_BulletHiter hiter = seg.bone == HumanBodyBones.Head ? go.AddComponent<Hit_Head>() : go.AddComponent<Hit_Body>();
            hiter.RootObject = root;
            hiter.ParticleHit = blood;
            hiter.Sounds = [hitSound];
            if (hiter is Hit_Head head) head.damageManage = health;
            else if (hiter is Hit_Body part) part.damageManage = health;
            go.AddComponent<BodyPartDamage>();
        }
        TemperatureController.AddToBody(root, body.Weapon);

        if (pose == "patrol")
        {
            // The default lies six units along the facing direction: from (1, 0, 2) with yaw 90
            // the offset (0, 0, 6) turns to about (6, 0, 0), so the patrol ends near (7, 0, 2).
            var to = t.Point("patrolTo") ?? position + Quat.Rotate(Quat.Euler(0f, yaw, 0f), new Vector3(0f, 0f, 6f));
            var walk = root.AddComponent<PathFollower>();
            walk.SetPath(new[] { position, to });
            // With just two points, ping-pong sends the soldier back and forth between them.
            walk.loopType = PathLoopType.PingPong;
            walk.orientToPath = true;
            walk.speed = t.Float("patrolSpeed", 1.4f);
            float wait = t.Float("waitTime", 0f);
            root.AddComponent<PatrolStarter>().delay = wait;
        }

        var ai = root.AddComponent<EnemyAI>();
        ai.animatorTriggerName = ActionTrigger;
        return root;
    }

    /// <summary>
    /// Makes a new controller on each call, so one soldier's start state does not affect another's.
    /// The start state must be one of the names added here; the caller passes only Idle, CombatIdle
    /// or Walk.
    /// </summary>
    static AnimatorController SoldierController(string startState)
    {
        var c = new AnimatorController("EnemySoldier");
        c.AddTrigger(ActionTrigger);
        c.AddState("Idle", 2f, loop: true);
        c.AddState("CombatIdle", 2f, loop: true);
        var walk = c.AddState("Walk", 1.1f, loop: true);
        HumanoidRig.AddFootstepEvents(walk);
        c.AddState("Aim", 1f, loop: true);
        c.defaultState = startState;
        // Works from whichever pose is playing. No transition leads out of Aim, so the soldier
        // stays there once triggered.
        c.AddAnyStateTransition("Aim", 0.2f).If(ActionTrigger);
        return c;
    }
}
