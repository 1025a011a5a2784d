using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

public sealed partial class AS_Bullet
{
    /// <summary>Radius around a probed impact point in which shooter enemies notice the shot.</summary>
    public const float AlertRadius = 10f;

    static readonly int EnemyLayer = LayerMask.NameToLayer("Enemy");
    static readonly int CivilianLayer = LayerMask.NameToLayer("Civilian");

    /// <summary>
    /// The first-frame probe along the whole line of fire: leaves a bullet hole on scenery, drops hanging loads,
    /// sets off explosive props, kills a first-hit character at once, or hands the shot to the bullet-time camera;
    /// shooter enemies near the impact are alerted.
    /// </summary>
    void FirstDetectTarget()
    {
        if (!Physics.Raycast(transform.position, transform.forward, out var hit, DetectorLength)) return;
        var col = hit.collider;
        if (col == null) return;

        if (col.gameObject.layer != EnemyLayer && col.gameObject.layer != CivilianLayer)
            SpawnDecal(bulletHoleDecal, hit);

        if (IsIgnored(col) || BelongsToBullet(col)) return;

        var joint = col.GetComponent<Joint>();
        if (joint != null)
        {
            if (!(joint.useSlowMoBullet && LaunchBulletTime(hit))) joint.BreakJoint();
        }

        var prop = col.GetComponent<Explodeable>();
        if (prop != null)
        {
            var follower = prop.GetComponent<PathFollower>();
            if (follower != null) follower.StopMoving();
            bool slow = (IsLastEnemy && prop.useSlowMoBullet) || prop.useForceSlowMoBullet;
            if (slow && LaunchBulletTime(hit))
            {
                StopAllPathFollowers();
                return;
            }
            prop.Explode();
        }

        var enemy = col.GetComponentInParent<IFirstHitCharacter>();
        if (enemy != null)
        {
            hittedEnemy = enemy;
            var gun = enemy.gameObject.GetComponent<IShooterEnemy>();
            if (gun != null)
            {
                gun.enabled = false;
                gun.canFire = false;
            }
        }

        int nearCount = OverlapNear(hit.point);
        for (int i = 0; i < nearCount; i++)
        {
            var shooter = _near[i].GetComponentInParent<IShooterEnemy>();
            if (shooter != null) shooter.playerDetected = true;
        }
        Array.Clear(_near, 0, nearCount);

        if (enemy != null)
        {
            bool last = !enemy.dead && enemy.gameObject.CompareTag("Enemy") && IsLastEnemy;
            if (last && LaunchBulletTime(hit))
            {
                StopAllPathFollowers();
                if (enemy.useRagdollDeath && enemy.animator != null) enemy.animator.speed = 0f;
                if (enemy.agent != null) enemy.agent.speed = 0f;
            }
            else
            {
                var follower = enemy.gameObject.GetComponent<PathFollower>();
                if (follower != null) follower.StopMoving();
                enemy.Die(hit, transform.forward);
                if (IsAlive(col)) SpawnDecal(bloodDecal, hit);
            }
        }

        if (!IsAlive(col)) return;
        var hiter = col.GetComponent<AS_BulletHiter>();
        if (hiter != null && hiter.HasAction && actionPreset != null && !firsthited)
        {
            actionPreset.BaseDistance = hiter.BaseActionDistance;
            actionPreset.FirstDetected(this, hiter, hit.point);
        }
    }

    // Room for a crowded street from the start: growing it is a large array in the middle of a shot.
    static Collider[] _near = new Collider[256];

    // Every collider within the alert radius, in the shared buffer (grown when a crowd fills it).
    static int OverlapNear(Vector3 point)
    {
        int n = Physics.OverlapSphereNonAlloc(point, AlertRadius, _near);
        while (n == _near.Length)
        {
            _near = new Collider[_near.Length * 2];
            n = Physics.OverlapSphereNonAlloc(point, AlertRadius, _near);
        }
        return n;
    }

    static bool IsLastEnemy => LevelManager.Instance is { } lm && lm.isLastEnemy;

    /// <summary>
    /// Activates the level's bullet-time object and hands it this shot. Without one that can take it the shot is
    /// not handed over (false), and the caller carries the shot out at once instead of leaving the target waiting
    /// for a slow bullet that never comes.
    /// </summary>
    bool LaunchBulletTime(RaycastHit hit)
    {
        var lm = LevelManager.Instance;
        if (lm == null || lm.bulletEffect == null) return false;
        var effect = lm.bulletEffect.GetComponent<IBulletTime>();
        if (effect == null) return false;
        lm.bulletEffect.gameObject.SetActive(true);
        effect.Launch(hit, transform);
        return true;
    }

    static float Safe(float size, float parentScale) => MathF.Abs(parentScale) > 1e-6f ? size / MathF.Abs(parentScale) : size;

    static readonly List<PathFollower> _followers = new(32);

    /// <summary>Looks the path followers up once at the level's start, so the look-up of the shot that hands over to bullet time makes nothing.</summary>
    internal static void PrepareLookups()
    {
        GameObject.FindBehavioursOfType(_followers);
        _followers.Clear();
    }

    static void StopAllPathFollowers()
    {
        GameObject.FindBehavioursOfType(_followers);
        foreach (var f in _followers) f.StopMoving();
        _followers.Clear();
    }

    static void SpawnDecal(GameObject? template, RaycastHit hit)
    {
        if (template == null || hit.collider == null) return;
        var normal = hit.normal.LengthSquared() > 0f ? hit.normal : Vector3.UnitY;
        // From the effects pool, back there after the mark's lifetime; it rides on what it marks meanwhile.
        float lifetime = template.GetComponent<BulletDecal>()?.lifeTime ?? BulletDecal.DefaultLifetime;
        var decal = PooledEffect.Spawn(template, hit.point, Quat.LookRotation(normal), lifetime);
        decal.transform.SetParent(hit.collider.transform, true);
        // Lift the decal off the surface so it does not flicker against it, and keep its own size on a scaled object.
        decal.transform.position = hit.point + normal * 0.005f;
        var ps = hit.collider.transform.lossyScale;
        var s = template.transform.localScale;
        decal.transform.localScale = new Vector3(Safe(s.X, ps.X), Safe(s.Y, ps.Y), Safe(s.Z, ps.Z));
    }
}
