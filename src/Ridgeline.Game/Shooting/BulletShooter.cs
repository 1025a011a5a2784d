using System.Collections;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A shooter enemy's gun: spawns a physical projectile at the spawn point with a short muzzle flash.</summary>
public sealed class BulletShooter : Behaviour
{
    public GameObject? Prefab;
    public Transform? spawnPoint;
    public GameObject? muzzle;
    public AudioClip? fireSound;
    public float speed = 2f;
    public float shootDelay = 2f;
    public float maxFirePerShoot = 2f;
    public float bulletLifetime = 2f;
    public Rigidbody? rb;

    protected override void Start()
    {
        if (muzzle != null) muzzle.SetActive(false);
    }

    /// <summary>Fires one projectile along the spawn point's forward direction.</summary>
    public void Shoot()
    {
        if (Prefab == null || spawnPoint == null) return;
        var shot = Instantiate(Prefab, spawnPoint.position, spawnPoint.rotation);
        rb = shot.GetComponent<Rigidbody>();
        if (rb != null) rb.AddForce(Vector3.Normalize(shot.transform.forward) * speed, ForceMode.Acceleration);
        StartCoroutine(Flash());
        Destroy(shot, bulletLifetime);
    }

    IEnumerator Flash()
    {
        if (muzzle != null) muzzle.SetActive(true);
        yield return new WaitForSeconds(0.15f);
        if (muzzle != null) muzzle.SetActive(false);
    }
}
