using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>A hit receiver that passes the bullet's damage, multiplied, to the nearest health above it.</summary>
public abstract class DamagingHiter : AS_BulletHiter
{
    public float DamageMult;
    public DamageManager? damageManage;

    protected DamagingHiter(float damageMult) { DamageMult = damageMult; }

    protected override void Start()
    {
        if (damageManage == null) damageManage = DamageHit.FindHealth(this);
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        DamageHit.Apply(damageManage, DamageMult, this, hit, bullet);
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
