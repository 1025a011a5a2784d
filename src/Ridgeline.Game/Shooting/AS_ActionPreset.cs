using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// A camera behaviour the action camera can run during a bullet's flight. The bullet calls it when it is fired,
/// when its probes find a hit-effect target, when it hits one and when it is spent; this base does nothing.
/// </summary>
public class AS_ActionPreset : Behaviour
{
    /// <summary>Set from the target's <see cref="AS_BulletHiter.BaseActionDistance"/> before every call with a target.</summary>
    public float BaseDistance;

    public virtual void Shoot(GameObject bullet) { }
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { }
    public virtual void OnBulletDestroy() { }
}
