using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class ShooterPlacements
{
    static readonly string[] LiveStates = ["StandingIdle", "InCoverIdle", "Run", "Walk", "Fire", "Aim"];

    /// <summary>Speed value under which a moving character walks instead of running.</summary>
    public const float WalkBelowSpeed = 0.6f;

    /// <summary>
    /// The animator of a first-hit character: idle poses, run and walk (by "Speed"), fire, aim and death, each reached by
    /// the trigger of its name from every live state. Death is final.
    /// </summary>
    public static AnimatorController CharacterController(string name, string startState)
    {
        var c = new AnimatorController(name);
        foreach (var trigger in new[] { "StandingIdle", "InCoverIdle", MultiPurposeAI.RunTrigger, MultiPurposeAI.FireTrigger, MultiPurposeAI.DeathTrigger, EnemyShooter.AimTrigger })
            c.AddTrigger(trigger);
        c.AddFloat(MultiPurposeAI.SpeedParameter);
        c.AddState("StandingIdle", 2.4f, loop: true);
        c.AddState("InCoverIdle", 2.4f, loop: true);
        HumanoidRig.AddFootstepEvents(c.AddState("Run", 0.7f, loop: true));
        HumanoidRig.AddFootstepEvents(c.AddState("Walk", 1.1f, loop: true));
        c.AddState("Fire", 0.45f);
        c.AddState("Aim", 1f, loop: true);
        c.AddState("Death", 1.2f);
        foreach (var from in LiveStates)
        {
            var state = c.states.First(s => s.name == from);
            foreach (var to in new[] { "StandingIdle", "InCoverIdle", "Run", "Fire", "Aim", "Death" })
            {
                // A trigger left set would pull the character back later, so every state takes its own trigger again,
                // except the aim that shooters fire every frame while they hold it.
                if (to == from && to == "Aim") continue;
                var tr = state.AddTransition(to, to == "Death" ? 0.05f : 0.15f).If(to);
                if (to == from) tr.ToSelf();
            }
        }
        c.states.First(s => s.name == "Run").AddTransition("Walk", 0.25f).Less(MultiPurposeAI.SpeedParameter, WalkBelowSpeed);
        c.states.First(s => s.name == "Walk").AddTransition("Run", 0.25f).Greater(MultiPurposeAI.SpeedParameter, WalkBelowSpeed);
        c.defaultState = startState;
        return c;
    }

    static void MapPoses(HumanoidRig rig)
    {
        rig.MapState("StandingIdle", RigPoseKind.Idle);
        rig.MapState("InCoverIdle", RigPoseKind.Cover);
        rig.MapState("Run", RigPoseKind.Run);
        rig.MapState("Walk", RigPoseKind.Walk);
        rig.MapState("Fire", RigPoseKind.Fire);
        rig.MapState("Aim", RigPoseKind.Aim);
        rig.MapState("Death", RigPoseKind.Death);
    }

    static void AddHitEffects(CharacterBody body)
    {
        var blood = BulletFactory.CreateBloodParticles();
        var hitSound = BulletFactory.Clip(GameSounds.Hit);
        foreach (var seg in body.Segments)
        {
            var hiter = seg.transform.gameObject.AddComponent<AS_BulletHiter>();
            hiter.RootObject = body.Root;
            hiter.ParticleHit = blood;
            hiter.Sounds = [hitSound];
        }
    }

    /// <summary>A dark pool that spreads under a body; it lies flat once turned (-90, 0, 0) as the body places it.</summary>
    public static GameObject BloodPoolTemplate()
    {
        var pool = GameObject.CreateTemplate("BloodPool");
        var disc = new GameObject("Pool");
        disc.transform.SetParent(pool.transform, false);
        disc.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        disc.transform.localScale = new Vector3(1.3f, 0.01f, 1.1f);
        MeshRenderer.AddTo(disc, PrimitiveType.Cylinder, new Color(0.32f, 0.02f, 0.03f));
        pool.AddComponent<BloodPoolSpread>();
        return pool;
    }

    /// <summary>Spreads a fresh blood pool from a spot to its full size.</summary>
    public sealed class BloodPoolSpread : Behaviour, Ridgeline.Engine.Tweening.ITweenDriver
    {
        public float seconds = 3f;

        Vector3 _from, _full;

        protected override void Start()
        {
            _full = transform.localScale;
            transform.localScale = _full * 0.15f;
            // The pool drives its own spread, so a body coming to rest makes no closures.
            Ridgeline.Engine.Tweening.Tween.Play(gameObject, Ridgeline.Engine.Tweening.TweenKinds.Scale, seconds, this);
        }

        void Ridgeline.Engine.Tweening.ITweenDriver.TweenBegin() => _from = transform.localScale;

        void Ridgeline.Engine.Tweening.ITweenDriver.TweenApply(float progress) => transform.localScale = Vector3.Lerp(_from, _full, progress);
    }

    /// <summary>A decorative gun: tracer rounds from the muzzle and a flash.</summary>
    static BulletShooter AddGun(CharacterBody body, float shootDelay)
    {
        var gun = body.Root.AddComponent<BulletShooter>();
        gun.shootDelay = shootDelay;
        gun.spawnPoint = body.Muzzle;
        gun.Prefab = TracerTemplate();
        gun.speed = 4000f;
        gun.bulletLifetime = 0.6f;
        if (body.Muzzle != null) gun.muzzle = MuzzleFlash(body.Muzzle, "MuzzleFlash");
        return gun;
    }

    static GameObject TracerTemplate()
    {
        var tracer = GameObject.CreateTemplate("Tracer");
        tracer.layer = Math.Max(0, LayerMask.NameToLayer("Effects"));
        var glow = new GameObject("Glow") { layer = tracer.layer };
        glow.transform.SetParent(tracer.transform, false);
        glow.transform.localScale = new Vector3(0.02f, 0.02f, 0.5f);
        Glowing(MeshRenderer.AddTo(glow, PrimitiveType.Cube, new Color(1f, 0.8f, 0.35f)), new Color(1f, 0.7f, 0.3f));
        var rb = tracer.AddComponent<Rigidbody>();
        rb.useGravity = false;
        return tracer;
    }

    internal static GameObject MuzzleFlash(Transform muzzle, string name)
    {
        var flash = new GameObject(name) { layer = muzzle.gameObject.layer };
        flash.transform.SetParent(muzzle, false);
        flash.transform.localScale = new Vector3(0.09f, 0.09f, 0.16f);
        Glowing(MeshRenderer.AddTo(flash, PrimitiveType.Sphere, new Color(1f, 0.85f, 0.4f)), new Color(1f, 0.75f, 0.3f));
        flash.SetActive(false);
        return flash;
    }

    internal static void Glowing(MeshRenderer r, Color emission)
    {
        var m = r.material;
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", emission);
    }
}
