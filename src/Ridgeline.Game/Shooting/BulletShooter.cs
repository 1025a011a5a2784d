using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// A shooter enemy's gun: spawns a physical projectile at the spawn point (from the pool "Tracers", back there after
/// its lifetime) with a short muzzle flash.
/// </summary>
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

    public const string PoolName = "Tracers";

    /// <summary>Game seconds the muzzle flash shows after each shot.</summary>
    public const float FlashSeconds = 0.15f;

    // When each shot's flash goes out, oldest first: a flash still showing does not keep a later shot's on.
    readonly List<float> _flashesOut = new(4);

    protected override void Start()
    {
        if (muzzle != null) muzzle.SetActive(false);
    }

    /// <summary>Fires one projectile along the spawn point's forward direction.</summary>
    public void Shoot()
    {
        if (Prefab == null || spawnPoint == null) return;
        var shot = ObjectPool.Instance.Spawn(PoolName, Prefab, spawnPoint.position, spawnPoint.rotation);
        rb = shot.GetComponent<Rigidbody>();
        if (rb != null) rb.AddForce(Vector3.Normalize(shot.transform.forward) * speed, ForceMode.Acceleration);
        if (muzzle != null) muzzle.SetActive(true);
        _flashesOut.Add(Time.time + FlashSeconds);
        ObjectPool.Instance.Despawn(shot, bulletLifetime);
    }

    protected override void Update()
    {
        while (_flashesOut.Count > 0 && Time.time >= _flashesOut[0])
        {
            _flashesOut.RemoveAt(0);
            if (muzzle != null) muzzle.SetActive(false);
        }
    }

    // Switched off, the gun's pending flashes are forgotten, as its timed sequences would be.
    protected override void OnDisable() => _flashesOut.Clear();
}
