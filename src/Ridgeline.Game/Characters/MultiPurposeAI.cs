using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// The body of a character that dies at the first hit, enemy or civilian: it idles standing or in cover, or runs to a
/// point over the walkable area, fires decorative bursts through its <see cref="BulletShooter"/>, dies by ragdoll or
/// death clip with a short slow motion and a blood pool, reports its death and wakes the level's other characters.
/// </summary>
public partial class MultiPurposeAI : Ridgeline.Engine.Behaviour, IFirstHitCharacter
{
    /// <summary>Start behaviour: stand in the idle pose, or run to <see cref="targetPos"/>.</summary>
    public enum Behaviour { Idle = 0, MoveToPoint = 1 }

    public const string RunTrigger = "Run";
    public const string FireTrigger = "Fire";
    public const string DeathTrigger = "Death";
    public const string SpeedParameter = "Speed";

    /// <summary>Distance from <see cref="targetPos"/> that counts as arrived.</summary>
    public const float ArrivalDistance = 0.5f;

    public bool shouldDoAction;
    public float animatorSpeed = 1f;
    public Behaviour StartBehaviour;
    public StateBehaviour IdleState;
    public Transform? targetPos;
    public Transform? targetToLookAt;
    public float delayToMatchFireWithAnime = 0.3f;
    /// <summary>Surfaces the blood pool may land on: not characters, limbs, bullets or effects.</summary>
    public int receiveBloodLayer = LayerMask.DefaultRaycastLayers & ~LayerMask.GetMask("Enemy", "Civilian", "Player", "Ragdoll", "Bullet", "Effects");
    public GameObject? bloodFlow;
    public Transform? chest;
    public Rigidbody[] rigidbodies = [];
    public bool dead;
    public Animator? animator;
    public NavigationAgent? agent;
    public BulletShooter? shooter;
    public bool useRagdollDeath;
    public AudioClip? deathSound;
    public AudioClip? headshotSound;
    public float delayCount;
    public EnemyShooter? enemyShooter;
    public EventList onReachTargetPosition = new();
    public EventList OnDeath = new();
    /// <summary>The component that animates the character along its path follower, switched off with it by the alarm.</summary>
    public Ridgeline.Engine.Behaviour? pathAnimationDriver;

    bool IFirstHitCharacter.dead => dead;
    bool IFirstHitCharacter.useRagdollDeath => useRagdollDeath;
    Animator? IFirstHitCharacter.animator => animator;
    NavigationAgent? IFirstHitCharacter.agent => agent;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator != null) animator.speed = animatorSpeed;
        agent = GetComponent<NavigationAgent>();
        rigidbodies = GetComponentsInChildren<Rigidbody>();
        shooter = GetComponent<BulletShooter>();
        // A gunner's first burst is made with the character, not when it first fires.
        if (shooter != null && _bursts.Count == 0) _bursts.Add(new BurstSequence(this));
        enemyShooter = GetComponent<EnemyShooter>();
        Ragdoll(false);
        dead = false;
        if (StartBehaviour == Behaviour.MoveToPoint) MoveToPoint();
        else Idle();
    }

    protected override void Start() => PrepareDeath();

    // A copy of a living character gets its own bursts, slow motion and blood pool: the original's speak for the original.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _bursts.Clear(); // its Awake makes the copy's first
        _slowMotion = _bloodSearch = null;
        _bloodCopy = null;
    }

    bool AgentOnArea => agent != null && agent.enabled && agent.isOnNavMesh;

    /// <summary>Takes the idle pose and stops the agent where it stands.</summary>
    public void Idle()
    {
        if (animator != null) animator.SetTrigger(IdleState.TriggerName());
        if (AgentOnArea) agent!.isStopped = true;
    }

    /// <summary>Runs toward <see cref="targetPos"/>.</summary>
    public void MoveToPoint()
    {
        if (animator != null)
        {
            animator.SetTrigger(RunTrigger);
            animator.SetFloat(SpeedParameter, 2f);
        }
        if (agent != null && agent.enabled) agent.isStopped = false;
    }

    /// <summary>Switches the idle pose: 0 standing, 1 in cover; any other value is ignored.</summary>
    public void ChangeIdleState(int state)
    {
        if (state == 0 || state == 1) IdleState = (StateBehaviour)state;
    }

    /// <summary>Limp (true) or animated (false).</summary>
    public void Ragdoll(bool value)
    {
        if (animator != null) animator.enabled = !value;
        // The engine joins the limbs before they go limp, so the body falls in one piece.
        if (value && rigidbodies.Length > 0) Ridgeline.Engine.Ragdoll.Enable(transform);
        foreach (var rb in rigidbodies)
            if (IsAlive(rb)) rb.isKinematic = !value;
    }

    /// <summary>The alarm: a living character set to react leaves its path and runs.</summary>
    public void DoAction()
    {
        if (!shouldDoAction || dead) return;
        var follower = GetComponent<PathFollower>();
        if (follower != null)
        {
            follower.enabled = false;
            if (pathAnimationDriver != null) pathAnimationDriver.enabled = false;
        }
        MoveToPoint();
    }

    protected override void Update()
    {
        if (dead)
        {
            if (agent != null) agent.enabled = false;
            return;
        }
        if (enemyShooter != null || !AgentOnArea) return;
        if (!agent!.isStopped)
        {
            if (targetPos != null)
            {
                agent.SetDestination(targetPos.position);
                if (Vector3.Distance(transform.position, targetPos.position) >= ArrivalDistance) return;
            }
            onReachTargetPosition.Invoke();
            Idle();
            return;
        }
        if (targetToLookAt != null) transform.LookAt(targetToLookAt);
        if (shooter == null) return;
        if (delayCount >= shooter.shootDelay && !LevelComplete)
        {
            delayCount = 0f;
            StartBurst();
        }
        else delayCount += Time.deltaTime;
    }

    static bool LevelComplete => LevelManager.Instance is { } lm && lm.status == LevelManager.Complete;
}
