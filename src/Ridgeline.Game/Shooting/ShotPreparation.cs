using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Gets the level's shots ready when it starts, after the level controller has switched the chosen level on: the
/// pools are filled with copies of the bullets, cases, tracers and hit effects the rifles and the level's characters
/// use, the characters' ragdoll joints are added (resting until a death sets them up from the dying pose), and the
/// messages a hit sends are looked up for every object in play. A shot and what it sets off then take
/// what they need from the pools instead of building it in the middle of play. The copies wait switched off and
/// wake only when they are first handed out, just as new copies would. Meanwhile the game's, the engine's and the
/// physics library's code is compiled on a background thread.
/// </summary>
[ExecutionOrder(1000)]
public sealed class ShotPreparation : Behaviour
{
    /// <summary>Copies made per template, each enough for the shots and hits that overlap in a level's play.</summary>
    public const int BulletCopies = 4, CaseCopies = 6, FlashCopies = 4, MarkCopies = 6, HitEffectCopies = 2,
        SoundCopies = 4, TracerCopies = 3, BulletTimeBloodCopies = 2;

    /// <summary>Marks and effects a struck object can carry at once without growing its list of children.</summary>
    public const int MarksPerSurface = 4;

    /// <summary>Particle systems the runner makes room for: every effect copy of a busy level running at once.</summary>
    public const int RunningParticleSystems = 256;

    // The code of a shot and of what it sets off is compiled while the level is briefed, not at the first shot.
    protected override void Awake() => CodeWarmup.StartInBackground(typeof(ShotPreparation).Assembly);

    protected override void Start() => Prepare();

    /// <summary>Fills the pools and looks up the hit messages for what is in play now.</summary>
    public static void Prepare()
    {
        var pool = ObjectPool.Instance;
        var messages = new HashSet<string>(StringComparer.Ordinal) { "ApplyDamage" };
        foreach (var gun in FindObjectsOfType<Gun>(includeInactive: true))
        {
            if (gun.Bullets != null)
            {
                pool.AddTemplate(AS_Bullet.PoolName, gun.Bullets, BulletCopies);
                if (gun.Bullets.GetComponent<AS_Bullet>() is { } bullet)
                {
                    PooledEffect.Prewarm(bullet.bulletHoleDecal, MarkCopies);
                    PooledEffect.Prewarm(bullet.bloodDecal, MarkCopies);
                    messages.Add(bullet.DamageMethodName);
                    gun.Bullets.PrepareMessage(bullet.DoHitMethodName);
                }
            }
            if (gun.Shell != null) pool.AddTemplate(Gun.ShellPool, gun.Shell, CaseCopies);
            PooledEffect.Prewarm(gun.MuzzleFX, FlashCopies);
            if (gun.MuzzlePoint != null) gun.MuzzlePoint.ReserveChildren(2 * FlashCopies); // the flashes ride on it
        }
        bool sounds = false;
        foreach (var hiter in FindObjectsOfType<AS_BulletHiter>())
        {
            PooledEffect.Prewarm(hiter.DecayFX, HitEffectCopies);
            PooledEffect.Prewarm(hiter.ParticleHit, HitEffectCopies);
            PooledEffect.Prewarm(hiter.ParticleFlow, HitEffectCopies);
            sounds |= hiter is DamagingHiter || hiter is Hit_Normal;
        }
        if (sounds) PooledEffect.Prewarm(AS_BulletHiter.SoundTemplate, SoundCopies);
        foreach (var weapon in FindObjectsOfType<WeaponSystem>())
            if (weapon.projectile != null) pool.AddTemplate(WeaponSystem.PoolName, weapon.projectile, TracerCopies);
        foreach (var shooter in FindObjectsOfType<BulletShooter>())
            if (shooter.Prefab != null) pool.AddTemplate(BulletShooter.PoolName, shooter.Prefab, TracerCopies);
        foreach (var effect in FindObjectsOfType<BulletEffect>(includeInactive: true))
            PooledEffect.Prewarm(effect.bloodEffects, BulletTimeBloodCopies);
        // The bullet-time rides' tracks (switched on only when a shot is handed over) get their distance tables now.
        foreach (var path in FindObjectsOfType<SmoothPath>(includeInactive: true)) _ = path.Length;
        _ = AS_SniperKit.Environment; // what the bullets share, made now rather than at the first shot
        AS_Bullet.PrepareSorting();
        AS_Bullet.PrepareLookups();
        PrepareRagdolls();
        // Marks and blood ride on what a shot struck: each collider has room for a few before the first shot.
        foreach (var c in FindObjectsOfType<Collider>(includeInactive: true)) c.transform.ReserveChildren(c.transform.childCount + MarksPerSurface);
        LevelManager.Instance?.gameController?.PrepareBriefings();
        PhysicsWorld.WarmUp();
        ParticleSystem.Reserve(World.Current, RunningParticleSystems);
        // Clip events call their objects by message too: the first one of a name would look its receivers up mid-play.
        foreach (var animator in FindObjectsOfType<Animator>(includeInactive: true))
            if (animator.runtimeAnimatorController is { } controller)
                foreach (var state in controller.states)
                    foreach (var e in state.events) messages.Add(e.functionName);
        foreach (var t in FindObjectsOfType<Transform>())
        {
            if (t.parent != null) continue;
            foreach (var name in messages) t.gameObject.PrepareMessage(name);
        }
    }

    // Every character in play whose death makes it limp.
    static void PrepareRagdolls()
    {
        foreach (var c in FindObjectsOfType<AI>()) Ragdoll.Prepare(c.transform);
        foreach (var c in FindObjectsOfType<MultiPurposeAI>()) if (c.useRagdollDeath) Ragdoll.Prepare(c.transform);
        foreach (var c in FindObjectsOfType<EnemyAI>()) Ragdoll.Prepare(c.transform);
        foreach (var c in FindObjectsOfType<DontShootCivilian>()) Ragdoll.Prepare(c.transform);
        foreach (var c in FindObjectsOfType<RagdollController>()) Ragdoll.Prepare(c.transform);
        foreach (var c in FindObjectsOfType<DamageManager>()) if (c.ragdollOnDeath) Ragdoll.Prepare(c.transform);
    }
}
