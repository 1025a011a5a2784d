using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The rifle's bullet: a physical body flying at muzzle velocity that drifts with the wind, can home onto a target
/// locked by the gravity prediction, and each physics step casts a ray over the stretch it has just travelled.
/// Every collider on that stretch is hit once. In its first frame it probes the whole line of fire to decide what the
/// shot will do before it arrives (see the Probe part). Rifles take their bullets from the object pool ("Bullets"):
/// each time a bullet is handed out it arms itself afresh and starts its flight on the next frame, as a new one would,
/// and when its time is up it goes back to the pool.
/// </summary>
public sealed partial class AS_Bullet : Behaviour
{
    /// <summary>Layer mask of the hit rays: every layer except 2, 4, 26, 27 and 29.</summary>
    public const int ignoreWalkThru = -738197525;

    public GameObject? bulletHoleDecal;
    public GameObject? bloodDecal;
    public bool Homing = true;
    public int Damage = 10;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790f;
    public float LifeTime = 3f;
    public float DestroyDuration = 2f;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 20f;
    public float DetectorLength = 2000f;
    public List<string> IgnoreTag = ["Player"];
    public List<string> DestroyerTag = ["Finish"];
    public Vector3 WindSpeed;
    public GameObject? lineRenderer;
    public float HitDistance;
    public bool hited, firsthited, destroyed;
    public AS_ActionPreset? actionPreset;
    public Vector3 pointShoot;
    public Vector3 initialPosition, initialVelocity, initialDirection;
    public List<Collider> hittedList = new(4); // room for the hits of a flight, kept by the pooled copies
    public GameObject? targetLocked;
    public Vector3 targetLockedOffset;
    public Rigidbody? rigidBodyComp;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    public bool targetdetected;
    internal IFirstHitCharacter? hittedEnemy;

    public const string PoolName = "Bullets";

    Vector3 _ownWind;
    bool _armedBefore;

    protected override bool StartsAgainWhenReenabled => true;

    // Each time the bullet is handed out, as a new copy's Awake would: the wind, the action camera's preset, and
    // nothing left of a previous flight.
    protected override void OnEnable()
    {
        if (!_armedBefore) _ownWind = WindSpeed;
        else ForgetLastFlight();
        _armedBefore = true;
        var env = AS_SniperKit.Environment;
        WindSpeed = env != null ? env.WindSpeed : _ownWind;
        var cam = AS_SniperKit.ActionCam;
        if (cam != null)
        {
            actionPreset = cam.ChoosePreset();
            if (actionPreset != null) actionPreset.Shoot(gameObject);
        }
    }

    protected override void Start()
    {
        hited = firsthited = destroyed = false;
        targetLocked = null;
        initialPosition = pointShoot = latestPosition = transform.position;
        initialDirection = transform.forward;
        initialVelocity = initialDirection * MuzzleVelocity;

        rigidBodyComp = GetComponent<Rigidbody>();
        if (rigidBodyComp != null)
        {
            rigidBodyComp.mass = 1f;
            rigidBodyComp.drag = 0f;
            rigidBodyComp.angularDrag = 0f;
            // Tuned at 62 frames per second; a slower frame gives a faster bullet.
            rigidBodyComp.velocity = initialVelocity * Time.deltaTime * 62f;
        }
        else
        {
            Log.Warning("AS_Bullet: the bullet has no rigid body; it will not fly");
        }

        if (!RayShoot(true))
        {
            if (rigidBodyComp != null && rigidBodyComp.useGravity) GravityPrediction();
            else FirstDetectTarget();
        }

        if (initialVelocity.LengthSquared() > 0f) transform.forward = initialVelocity;
        Despawn(LifeTime);
    }

    void ForgetLastFlight()
    {
        actionPreset = null;
        HitDistance = 0f;
        hited = firsthited = destroyed = false;
        hittedList.Clear();
        targetLocked = null;
        targetLockedOffset = Vector3.Zero;
        runningmMagnitude = 0f;
        hitcount = 0;
        targetdetected = false;
        hittedEnemy = null;
    }

    /// <summary>Back to the pool after <paramref name="delay"/> game seconds (the earliest time asked for holds).</summary>
    void Despawn(float delay) => ObjectPool.Instance.Despawn(gameObject, delay);

    protected override void FixedUpdate()
    {
        if (rigidBodyComp != null)
        {
            if (targetLocked != null && Homing)
            {
                var aim = targetLocked.transform.position + targetLockedOffset - transform.position;
                if (aim.LengthSquared() > 0f) rigidBodyComp.velocity = Vector3.Normalize(aim) * MuzzleVelocity;
            }
            rigidBodyComp.velocity += WindSpeed * Time.fixedDeltaTime;
            var v = rigidBodyComp.velocity;
            if (v.LengthSquared() > 0f) transform.forward = v;
        }

        if (!destroyed)
        {
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }

        latestPosition = transform.position;
    }

    protected override void Update()
    {
        float d = Vector3.Distance(latestPosition, transform.position);
        runningmMagnitude = d == 0f ? 0.2f : d;
    }

    bool IsIgnored(Collider c) => IgnoreTag.Contains(c.tag);

    bool BelongsToBullet(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}
