using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>A breakable or damageable object that passes the bullet's damage to its health.</summary>
public sealed class Hit_Box : AS_BulletHiter
{
    public float DamageMult = 1f;
    public DamageManager? damageManage;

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
