using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A scripted enemy: waits with its navigation agent off, walks to <see cref="targetPos"/> once told to
/// (<see cref="DoAction"/>), and dies as a ragdoll at the first shot, reporting the kill. A dead body stays in the
/// scene and can be shot again: it cries and is pushed again, and a head hit counts another headshot.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Push given to the hit part when the enemy dies.</summary>
    public const float DeathPush = 10f;

    public bool shouldDoAction;
    public string animatorTriggerName = "";
    public Transform? targetPos;
    public NavigationAgent? agent;
    public Rigidbody[] rigidbodies = [];
    public Animator? animator;
    public bool dead;

    protected override void Awake()
    {
        rigidbodies = GetComponentsInChildren<Rigidbody>();
        animator = GetComponent<Animator>();
        Ragdoll(false);
        dead = false;
        agent = GetComponent<NavigationAgent>();
        if (agent != null) agent.enabled = false;
        // Bullets reach the body through its health: every hit at zero health is a death shot.
        var health = GetComponent<DamageManager>();
        if (health != null) health.FatalHit += (hit, dir) => Die(hit, dir);
    }

    protected override void Update()
    {
        if (agent != null && agent.enabled && targetPos != null) agent.SetDestination(targetPos.position);
    }

    /// <summary>The alarm: walk to the target and fire the action trigger (also when dead if <see cref="shouldDoAction"/>).</summary>
    public void DoAction()
    {
        if (!shouldDoAction && dead) return;
        if (agent != null) agent.enabled = true;
        if (animator != null && animatorTriggerName.Length > 0) animator.SetTrigger(animatorTriggerName);
    }

    /// <summary>Animated (false) or limp (true).</summary>
    public void Ragdoll(bool value)
    {
        if (animator != null) animator.enabled = !value;
        if (value)
        {
            // The engine joins the limbs before they go limp, so the body falls in one piece.
            Ridgeline.Engine.Ragdoll.Enable(transform);
        }
        foreach (var rb in rigidbodies)
            if (IsAlive(rb)) rb.isKinematic = !value;
    }

    /// <summary>Death by a shot: ragdoll, cry, headshot, push, then the kill report and the alarm.</summary>
    public void Die(RaycastHit hit, Vector3 direction) => Die(hit, direction, countHeadshot: true);

    internal void Die(RaycastHit hit, Vector3 direction, bool countHeadshot)
    {
        Ragdoll(true);
        // A limp body no longer walks its patrol.
        var patrol = GetComponent<PathFollower>();
        if (patrol != null) patrol.StopMoving();
        var cry = GetComponent<AudioSource>();
        if (cry != null) cry.Play();
        if (countHeadshot) DeathReport.Headshot(hit.collider);
        var body = hit.collider != null ? hit.collider.attachedRigidbody : null;
        if (body != null && direction.LengthSquared() > 0f) body.AddForce(Vector3.Normalize(direction) * DeathPush, ForceMode.Force);
        bool wasDead = dead;
        DeathReport.KillOrCivilian(gameObject, wasDead);
        dead = true;
        DeathReport.AlarmOthers();
    }
}
