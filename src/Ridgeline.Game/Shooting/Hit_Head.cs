using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>A head</summary>
public sealed class Hit_Head : AS_BulletHiter
{
    public float DamageMult = 3f;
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
