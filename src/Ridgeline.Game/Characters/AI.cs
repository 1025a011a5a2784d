using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// The health-based enemy soldier: takes up its start pose, then shoots from where it stands, runs a path first
/// or dive-rolls first. While attacking it turns toward its target, bends its chest to aim and fires shots spread by
/// its accuracy. Damage arrives as "ApplyDamage"; at zero health it falls as a ragdoll, drops its weapon and is
/// removed after <see cref="deadBodyDisapearDelay"/> seconds. Its death reports nothing to the level tallies.
/// </summary>
public sealed partial class AI : Behaviour
{
    const string _playerTag = "Player";

    public StartBehaviour startBehaviour = StartBehaviour.Idle;
    public float walkSpeed = 1f;
    public float runSpeed = 1f;
    public bool standingShooting = true;
    public bool followPath;
    public bool useDiveRoll;
    public float delayBeforeDiveRoll;
    public PathFollower? pathFollowerComponent;
    public AudioSource? leftFootStepSfx;
    public AudioSource? rightFootStepSfx;
    public AudioClip? jumpFx;
    public float maxHealth = 100f;
    public float currentHealth;
    public Slider? healthBar;
    public float deadBodyDisapearDelay = 3f;
    public bool isDead;
    public AudioClip? deathSfx;
    public Transform? targetToShoot;
    public Transform? _chest;
    public Vector3 aimOffset;
    public float lookAtSpeed = 1f;
    public float attackStartDelay;
    public float bulletShootDelay = 1f;
    public AttackDelayBehaviour attackDelayBehaviour = AttackDelayBehaviour.CombatIdle;
    public float accuracy = 0.5f;
    public float decidingFactor = 5f;
    public Animator? m_animator;
    public GameObject? _target;
    public WeaponSystem? _weapon;
    public TargetIndicator? _indicator;
    public bool isShooting;
    public bool stopShooting;
    public AudioSource? _audioPlayer;
    public Vector3 shootPos;
    public Quaternion _defaultRot = Quaternion.Identity;

    protected override void Awake()
    {
        m_animator = GetComponent<Animator>();
        if (m_animator != null)
        {
            var chest = m_animator.GetBoneTransform(HumanBodyBones.Chest);
            if (chest != null) _chest = chest;
        }
        _weapon = GetComponentInChildren<WeaponSystem>();
        _indicator = GetComponent<TargetIndicator>();
        var follower = GetComponent<PathFollower>();
        if (follower != null) pathFollowerComponent = follower;
    }

    protected override void Start()
    {
        _audioPlayer = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _target = targetToShoot != null ? targetToShoot.gameObject : GameObject.FindWithTag(_playerTag);
        currentHealth = maxHealth;
        if (healthBar != null) healthBar.maxValue = maxHealth;
        UpdateHealthBar();
        ActiveRagdoll(false);
        m_animator?.SetBool(startBehaviour.ToString(), true);
        if (followPath && pathFollowerComponent != null && pathFollowerComponent.FirstWaypoint is { } first)
            transform.position = first;
        // ResetRotation returns the soldier to the way it faced when the level began.
        _defaultRot = transform.rotation;
        ActivateBehaviour();
    }

    void ActivateBehaviour()
    {
        if (standingShooting)
            StartAttack();
        else if (followPath)
            Run(OnPathEnd);
        else if (useDiveRoll)
            DiveRoll();
        else
        {
            Log.Error("You haven't specified behaviour type so starting attack by default.");
            StartAttack();
        }
    }

    void OnPathEnd()
    {
        if (!useDiveRoll) { StartAttack(); return; }
        if (delayBeforeDiveRoll > 0f) Invoke(nameof(DiveRoll), delayBeforeDiveRoll);
        else DiveRoll();
    }

    /// <summary>Moves along the path at <see cref="walkSpeed"/>; <paramref name="onPathEnd"/> runs when it ends.</summary>
    public void Walk(Action? onPathEnd)
    {
        if (pathFollowerComponent == null)
        {
            Log.Error("Character doesn't have path follower component");
            return;
        }
        Move(walkSpeed, onPathEnd);
    }

    /// <summary>Moves along the path at <see cref="runSpeed"/>; <paramref name="onPathEnd"/> runs when it ends.</summary>
    public void Run(Action? onPathEnd)
    {
        if (pathFollowerComponent == null)
        {
            Log.Error("Character doesn't have path follower component - " + gameObject.name);
            return;
        }
        Move(runSpeed, onPathEnd);
    }

    void Move(float speed, Action? onPathEnd)
    {
        var follower = pathFollowerComponent!;
        follower.StartMoving();
        follower.ChangeSpeed(speed);
        m_animator?.SetFloat("Speed", speed);
        void Ended()
        {
            follower.MovementEnded -= Ended;
            // The legs stop with the path, so the soldier does not run on the spot while it gets ready.
            m_animator?.SetFloat("Speed", 0f);
            onPathEnd?.Invoke();
        }
        follower.MovementEnded += Ended;
    }

    public void DiveRoll()
    {
        m_animator?.SetTrigger("DiveRoll");
        if (_audioPlayer == null) _audioPlayer = GetComponent<AudioSource>();
        if (jumpFx != null && _audioPlayer != null) _audioPlayer.PlayOneShot(jumpFx);
    }

    public void LeftFootStep() => FootStep(leftFootStepSfx);

    public void RightFootStep() => FootStep(rightFootStepSfx);

    void FootStep(AudioSource? step)
    {
        if (step != null && _audioPlayer != null) _audioPlayer.PlayOneShot(step.clip);
    }

    public void ResetRotation() => transform.rotation = _defaultRot;
}
