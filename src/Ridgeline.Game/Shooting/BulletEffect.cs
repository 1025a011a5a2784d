using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The slow-motion bullet camera. When a shot will finish the level's last enemy, or strikes a load or prop marked for
/// it, the bullet hands the shot over here: time slows to a tenth, the rifle view gives way to cameras riding dolly
/// tracks beside a slow bullet that flies from the muzzle to the target, carries out the kill on arrival, and time
/// ramps back to normal speed. The camera work depends on the distance of the shot (close, middle, long).
/// Runs before the camera carts, so they ride with the bullet where it is this frame.
/// </summary>
[ExecutionOrder(-50)]
public sealed partial class BulletEffect : Behaviour, IBulletTime
{
    /// <summary>Time scale the moment the shot is handed over.</summary>
    public const float LaunchTimeScale = 0.1f;

    /// <summary>Real seconds the separation camera is shown, and then the chosen effect before its cart sets off.</summary>
    public const float SeparatorSeconds = 1.7f;
    public const float EffectSeconds = 1.7f;

    /// <summary>Real seconds between two raises of the time scale, the raise, and where the ramp jumps to full speed.</summary>
    public const float RampWait = 0.01f;
    public const float RampStep = 0.006f;
    public const float RampEnd = 0.9f;

    public GameObject? bullet;
    public GameObject? bulletEffectCamera;
    public float bulletSpeed = 100f;
    public GameObject? trailParticle;
    public VirtualCamera? bulletSeperatorCamera;
    public BulletEffectProperties closeRangeEffect = new();
    public BulletEffectProperties midRangeEffect = new();
    public BulletEffectProperties longRangeEffect = new();
    public int currentEffect;
    public GameObject? bloodEffects;
    public MultiPurposeAI? multiPurposeAi;
    public Transform? target;
    public RaycastHit hit;
    public int currentIndex;
    public float distance;
    /// <summary>How far the slow bullet has flown since its launch, and how far the point the shot struck lay.</summary>
    float _flown, _flightLength;
    public bool isEnemyShot;
    public bool temp;
    public Characters.Joint? joint;
    public BulletEffectProperties? selectedEffect;
    public AudioSource? audioSource;
    public FPSInputController? playerController;
    public Quill_GameController? gameController;

    /// <summary>Time-scale raises the last ramp made (for checking the ramp).</summary>
    public int RampSteps { get; private set; }

    protected override void Awake()
    {
        playerController = FindObjectOfType<FPSInputController>();
        audioSource = GetComponent<AudioSource>();
        gameController = FindObjectOfType<Quill_GameController>();
    }

    /// <summary>
    /// Takes over a shot: <paramref name="_hit"/> is the bullet's first-frame hit; the bullet's own transform is not used.
    /// Call it with this component's object active.
    /// </summary>
    public void Launch(RaycastHit _hit, Transform? bulletTransform)
    {
        Time.timeScale = LaunchTimeScale;
        target = _hit.collider != null ? _hit.transform : null;
        var muzzle = BulletPoint;
        if (muzzle != null) transform.position = muzzle.position;
        // The slow bullet flies at the spot the shot struck, so it visibly lands where the player aimed.
        var aimAt = _hit.collider != null ? _hit.point : target != null ? target.position + new Vector3(0f, 0.5f, 0f) : transform.position + transform.forward;
        if ((aimAt - transform.position).LengthSquared() > 1e-8f) transform.LookAt(aimAt);
        _flown = 0f;
        _flightLength = Vector3.Distance(transform.position, aimAt);
        // Every launch starts its camera work afresh; a second one must not pick up the first one's track.
        currentEffect = 0;
        currentIndex = 0;
        temp = false;
        selectedEffect = null;
        joint = null;
        isEnemyShot = false;
        hit = _hit;
        multiPurposeAi = _hit.collider != null ? _hit.collider.GetComponentInParent<MultiPurposeAI>() : null;
        RunCoroutine(MyStart());
    }

    void IBulletTime.Launch(RaycastHit hit, Transform bullet) => Launch(hit, bullet);

    Transform? BulletPoint
    {
        get
        {
            var rifle = Rifle;
            return rifle != null && rifle.bulletPoint != null ? rifle.bulletPoint : null;
        }
    }

    GunMecanim? Rifle => playerController != null && playerController.gunHanddle != null ? playerController.gunHanddle.currentGunMecanim : null;

    static readonly WaitForSecondsRealtime RampPause = new(RampWait);

    // The ride's two waits, kept and set to this ride's length just before each is waited on.
    readonly WaitForSecondsRealtime _separatorWait = new(SeparatorSeconds), _effectWait = new(EffectSeconds);

    // Take-overs kept for the next shot. One stopped on the way (the object went off) is never handed out again,
    // since the scheduler does not tell it; a launch while another still runs gets one of its own.
    // The first is made with the rig, so the first shot handed over makes nothing.
    readonly List<TakeOver> _takeOvers = new(2) { new TakeOver() };

    /// <summary>A copy gets take-overs of its own: the kept ones run for the original.</summary>
    protected override void OnCloned(Component original)
    {
        _takeOvers.Clear();
        _takeOvers.Add(new TakeOver());
    }

    /// <summary>Take-over sequences made so far (for checking that they are reused).</summary>
    internal int TakeOversMade => _takeOvers.Count;

    /// <summary>
    /// The take-over, counted in real time: the rifle view gives way, the cameras take turns, then time ramps up
    /// (see <see cref="TakeOver"/>). The sequences are kept: one that ran to its end is begun again for the next shot.
    /// </summary>
    public IEnumerator MyStart()
    {
        TakeOver? seq = null;
        foreach (var k in _takeOvers)
            if (k.Ended) { seq = k; break; }
        if (seq == null) _takeOvers.Add(seq = new TakeOver());
        seq.Begin(this);
        return seq;
    }
}
