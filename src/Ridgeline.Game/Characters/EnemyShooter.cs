using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Characters;

/// <summary>
/// The dangerous enemy, on the same object as a <see cref="MultiPurposeAI"/> that starts with
/// <see cref="MultiPurposeAI.Behaviour.MoveToPoint"/>: it patrols its waypoints until the player is detected, runs to
/// its shooting spot, aims, and shows its laser sight. A sniper sweeps the laser over the player and hits after
/// <see cref="timeToShoot"/> seconds; an assault enemy fires flashing bursts and hits after <see cref="timeToFail"/>.
/// </summary>
public sealed partial class EnemyShooter : Behaviour, IShooterEnemy
{
    public const string AimTrigger = "Aim";

    /// <summary>Distance from the shooting spot that counts as there.</summary>
    public const float SpotDistance = 1f;

    /// <summary>Remaining distance at which a patrol turns to the next waypoint.</summary>
    public const float WaypointDistance = 1f;

    public ShooterType shooterType;
    public AimType aimType;
    public Transform? startPos;
    public LineRenderer? laser;
    public float timeToShoot;
    public float fireDelay;
    public float timeToFail;
    public bool playerDetected;
    public float runSpeed = 1.5f;
    public Transform? shootPos;
    public Transform? spineRot;
    public AudioClip? shootSound;
    public GameObject? muzzelFlash;
    public Transform[] walkPoints = [];
    public NavigationAgent? agent;
    public MultiPurposeAI? thisAi;
    public Animator? animator;
    public BodyIK? bodyIk;
    public Transform? player;
    public int posIndex;
    public bool canFire = true;
    public bool isStartAiming;

    /// <summary>
    /// A patrolling enemy that comes this close to the player notices them by itself (0: only the designer's flag
    /// and the bullets' alert detect the player).
    /// </summary>
    public float detectionDistance;

    bool IShooterEnemy.canFire { get => canFire; set => canFire = value; }
    bool IShooterEnemy.playerDetected { get => playerDetected; set => playerDetected = value; }

    protected override void Awake()
    {
        agent = GetComponent<NavigationAgent>();
        thisAi = GetComponent<MultiPurposeAI>();
        animator = GetComponent<Animator>();
        bodyIk = GetComponent<BodyIK>();
        player = FindPlayer();
        if (laser != null) laser.gameObject.SetActive(false);
    }

    /// <summary>The position object of the level's first player rig, or the object tagged "Player" without a level controller.</summary>
    static Transform? FindPlayer()
    {
        var controller = FindObjectOfType<Quill_GameController>();
        if (controller != null && controller.Players.Length > 0 && controller.Players[0].PlayerPosObject is { } pos && pos != null)
            return pos.transform;
        var tagged = GameObject.FindWithTag("Player");
        if (tagged == null) Log.Warning("EnemyShooter: no player to aim at");
        return tagged != null ? tagged.transform : null;
    }

    protected override void Update()
    {
        bool aiDead = thisAi != null && thisAi.dead;
        if (aiDead && agent != null && agent.enabled) agent.enabled = false;
        // Nobody to shoot at before the player takes position: the level's fly-through runs in game time too.
        if (player != null && !player.gameObject.activeInHierarchy) return;
        if (thisAi != null && thisAi.StartBehaviour == MultiPurposeAI.Behaviour.MoveToPoint && agent != null && agent.isOnNavMesh)
            Walk();
    }

    void Walk()
    {
        var a = agent!;
        if (animator != null) animator.SetFloat(MultiPurposeAI.SpeedParameter, a.velocity.Length() * 0.5f);
        if (!playerDetected && detectionDistance > 0f && player != null
            && Vector3.Distance(transform.position, player.position) <= detectionDistance)
            playerDetected = true;

        if (!playerDetected)
        {
            if (a.remainingDistance < WaypointDistance)
            {
                posIndex++;
                if (posIndex >= walkPoints.Length) posIndex = 0;
            }
            if (walkPoints.Length > 0 && walkPoints[posIndex] != null) a.SetDestination(walkPoints[posIndex].position);
        }
        else
        {
            a.speed = runSpeed;
            if (shootPos != null)
            {
                a.SetDestination(shootPos.position);
                if (a.velocity == Vector3.Zero && Vector3.Distance(transform.position, shootPos.position) < SpotDistance) AimAtPlayer();
            }
        }
        if (laser != null && startPos != null) laser.SetPosition(0, startPos.position);
    }

    void AimAtPlayer()
    {
        if (aimType == AimType.IK)
        {
            if (bodyIk != null) bodyIk.spine = spineRot;
        }
        else if (player != null)
        {
            // Turn about the vertical only: the aim pose raises the rifle, the body stays upright.
            var to = player.position - transform.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) transform.rotation = Quat.LookRotation(Vector3.Normalize(to));
        }
        if (animator != null) animator.SetTrigger(AimTrigger);
        if (isStartAiming) return;
        if (shooterType == ShooterType.Sniper) RunCoroutine(SniperSequence());
        else RunCoroutine(AssaultSequence());
    }
}
