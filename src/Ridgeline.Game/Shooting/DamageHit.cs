using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>The damage call the body, box and head hiters share.</summary>
internal static class DamageHit
{
    /// <summary>
    /// The health this part belongs to: the nearest one above it, else the first one below its root object. Characters
    /// placed under a level's container share that container as their scene root, so looking below the root alone
    /// could hand one soldier's hits to another.
    /// </summary>
    public static DamageManager? FindHealth(AS_BulletHiter part)
        => part.GetComponentInParent<DamageManager>() ?? (part.RootObject != null ? part.RootObject.GetComponentInChildren<DamageManager>() : null);

    public static void Apply(DamageManager? health, float mult, AS_BulletHiter part, RaycastHit hit, AS_Bullet bullet)
    {
        if (health == null) return;
        health.ApplyDamage((int)(mult * bullet.Damage), bullet.transform.forward * bullet.HitForce, part.gameObject,
            Vector3.Distance(bullet.pointShoot, hit.point), part.Suffix);
    }
}
