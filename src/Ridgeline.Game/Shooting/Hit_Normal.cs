using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>Scenery that makes a hit sound and the base hit effects.</summary>
public sealed class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
