using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The slow-motion bullet camera as the bullet hands a shot over to it: the probe's hit and the bullet's transform.
/// The level's bullet-time object carries a component with this.
/// </summary>
internal interface IBulletTime
{
    void Launch(RaycastHit hit, Transform bullet);
}
