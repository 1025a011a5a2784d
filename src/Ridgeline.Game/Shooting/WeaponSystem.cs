using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A soldier's weapon: fires pooled projectiles at a world point with a muzzle flash and a shot sound.</summary>
public sealed class WeaponSystem : Behaviour
{
    /// <summary>The pool the soldiers' projectiles come from.</summary>
    public const string PoolName = "Projectiles";

    public Transform? muzzle;
    public GameObject? muzzleFlash;
    public GameObject? projectile;
    public float projectileShootForce = 100f;
    public AudioClip? shootSfx;
    public AudioSource? SfxPlayer;

    protected override void OnEnable()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        SfxPlayer = GetComponent<AudioSource>();
    }

    /// <summary>Fires one projectile from the muzzle toward <paramref name="target"/>.</summary>
    public void ShootAt(Vector3 target)
    {
        if (muzzle == null || projectile == null) return;
        if (muzzleFlash != null) muzzleFlash.SetActive(true);
        var shot = ObjectPool.Instance.Spawn(PoolName, projectile, muzzle.position, muzzle.rotation);
        shot.transform.LookAt(target);
        var body = shot.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            var dir = target - muzzle.position;
            if (dir.LengthSquared() > 0f) body.AddForce(Vector3.Normalize(dir) * projectileShootForce, ForceMode.VelocityChange);
        }
        Invoke(nameof(DisableMuzzle), 0.1f);
        if (SfxPlayer != null) SfxPlayer.PlayOneShot(shootSfx);
    }

    void DisableMuzzle()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
    }
}
