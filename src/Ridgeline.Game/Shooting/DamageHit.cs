using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>The damage call the body, box and head hiters share.</summary>
internal static class DamageHit
{
    public static void Apply(DamageManager? health, float mult, AS_BulletHiter part, RaycastHit hit, AS_Bullet bullet)
    {
        if (health == null) return;
        health.ApplyDamage((int)(mult * bullet.Damage), bullet.transform.forward * bullet.HitForce, part.gameObject,
            Vector3.Distance(bullet.pointShoot, hit.point), part.Suffix);
    }
}
