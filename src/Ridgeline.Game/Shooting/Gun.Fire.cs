using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class Gun
{
    /// <summary>Fires one shot when the rifle is ready, the fire rate allows it and a cartridge is chambered.</summary>
    public virtual void Shoot()
    {
        if (!Active || !(Time.time > timefire + FireRate) || gunState != 0) return;

        if (AmmoIn > 0)
        {
            if (FPSmotor != null) FPSmotor.stunY = KickPower;
            PlaySound(SoundGunFire);
            for (int i = 0; i < BulletNum; i++)
            {
                if (Bullets == null) break;
                SpawnBullet(Bullets);
            }

            boltout = false;
            ShootAnimation();
            timefire = cooldowntime = Time.time;

            if (SemiAuto)
            {
                EjectShell();
                if (Clip <= 0)
                {
                    gunState = 3;
                }
                else
                {
                    AmmoIn = 1;
                    Clip--;
                }
            }
            else
            {
                gunState = 1;
                AmmoIn--;
            }
        }

        if (Clip <= 0) gunState = 3;
    }

    void SpawnBullet(GameObject template)
    {
        var cam = NormalCamera;
        Vector3 origin = cam != null
            ? cam.ScreenToWorldPoint(new Vector3(Screen.width / 2, Screen.height / 2, 0f))
            : transform.position;
        Quaternion rotation = cam != null ? cam.transform.rotation : transform.rotation;
        Vector3 forward = cam != null ? cam.transform.forward : transform.forward;

        // From the pool: it arms itself when handed out and goes back after its lifetime.
        var bullet = ObjectPool.Instance.Spawn(AS_Bullet.PoolName, template, origin, rotation);
        int rx = SpreadDraw(), ry = SpreadDraw(), rz = SpreadDraw();
        bullet.transform.forward = new Vector3(
            forward.X + (Offset.X + rx) * 0.001f,
            forward.Y + (Offset.Y + ry) * 0.001f,
            forward.Z + rz * 0.001f);
        ObjectPool.Instance.Despawn(bullet, LifeTimeBullet);

        if (MuzzleFX != null && MuzzlePoint != null)
        {
            // From the pool: a flash every shot would otherwise be a new object tree each time.
            var flash = PooledEffect.Spawn(MuzzleFX, MuzzlePoint.position, MuzzlePoint.rotation, 3f);
            flash.transform.SetParent(MuzzlePoint);
            flash.transform.localPosition = Vector3.Zero;
        }
    }

    // A negative spread in the rifle data is read as none rather than an inverted range.
    int SpreadDraw() => Spread > 0 ? GameRandom.Range(-Spread, Spread) : 0;

    /// <summary>Throws a cartridge case out of the ejection port to the rifle's right, spinning.</summary>
    protected void EjectShell()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = ObjectPool.Instance.Spawn(ShellPool, Shell, ShellSpawn.position, ShellSpawn.rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.right * 2f, ForceMode.Force);
            body.AddTorque(Quat.ToEuler(GameRandom.rotationUniform) * 10f, ForceMode.Force);
        }
        ObjectPool.Instance.Despawn(shell, 5f);
    }

    /// <summary>The pool cartridge cases come from.</summary>
    public const string ShellPool = "Shells";
}
