using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A bystander the player must not shoot. Told to act, it draws the scope's focus camera, stands up and either
/// leaves along its path (walking or running) or stands a moment and sits down again; the scene can send it back
/// along the same path. It takes damage by the "ApplyDamage" message, falls as a ragdoll at zero health and is
/// removed a little later. Every time it is enabled it is also scheduled for removal after <see cref="lifeSpan"/>
/// seconds, so it is only present for its scene moment.
/// </summary>
public sealed class DontShootCivilian : Behaviour
{
    public float health = 100f;
    public bool isDead;
    public float deadBodyDisapearDelay = 5f;
    public float lifeSpan = 10f;
    public bool followPath;
    public float hideAfter = 2f;
    public bool useRun = true;
    public string _playerTag = "Player";
    public float lookAtSpeed = 2f;
    public Animator? m_animator;
    public PathFollower? pathFollowerComponent;
    public GameObject? _target;
    public TargetFocuser? focuser;
    public bool lookAtPlayer;

    protected override void OnEnable()
    {
        m_animator = GetComponentInChildren<Animator>();
        pathFollowerComponent = GetComponent<PathFollower>();
        _target = GameObject.FindWithTag(_playerTag);
        ActiveRagdoll(false);
        Destroy(gameObject, lifeSpan);
    }

    protected override void LateUpdate()
    {
        if (isDead || !lookAtPlayer || _target == null) return;
        var to = _target.transform.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return;
        var wanted = Quat.LookRotation(Vector3.Normalize(to));
        transform.rotation = Quat.Slerp(transform.rotation, wanted, lookAtSpeed * Time.deltaTime);
    }

    /// <summary>Starts the act: focus, stand up, then leave along the path or sit down again after a pause.</summary>
    public void ActivateBehaviour()
    {
        var act = _act ?? Act();
        _act = null;
        RunCoroutine(act);
    }

    // The first act is made with the civilian (a sequence not yet begun), so acting in play makes nothing; one wait
    // serves every act, given its seconds when it begins.
    IEnumerator? _act;
    readonly WaitForSeconds _wait = new(0f);

    protected override void Start() => _act ??= Act();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _act = null;
    }

    IEnumerator Act()
    {
        if (focuser == null) focuser = FindObjectOfType<TargetFocuser>();
        if (focuser != null) focuser.Focus(transform);
        if (m_animator != null) m_animator.SetTrigger("StandUp");

        if (followPath && pathFollowerComponent != null)
        {
            SetGait(true);
            pathFollowerComponent.StartMoving();
            yield break;
        }

        float standing = m_animator != null ? m_animator.GetCurrentAnimatorStateInfo(0).length : 0f;
        _wait.Seconds = hideAfter + standing;
        yield return _wait;
        if (m_animator != null) m_animator.SetBool("Sit", true);
        if (focuser != null) focuser.StopFocusing(transform);
    }

    /// <summary>Sends the civilian back along its path, out of the focus camera's view.</summary>
    public void GoBack()
    {
        if (focuser != null) focuser.StopFocusing(transform);
        if (pathFollowerComponent == null) return;
        if (!pathFollowerComponent.reverse) pathFollowerComponent.Reverse();
        pathFollowerComponent.StartMoving();
        SetGait(true);
    }

    void SetGait(bool moving)
    {
        if (m_animator == null) return;
        m_animator.SetBool(useRun ? "Run" : "Walk", moving);
    }

    /// <summary>The damage message: at zero health the civilian cries out, goes limp, stops and is removed later.</summary>
    public void ApplyDamage(float damageAmt)
    {
        if (isDead) return;
        health -= damageAmt;
        if (health > 0f) return;
        isDead = true;
        var cry = GetComponentInChildren<AudioSource>();
        if (cry != null) cry.Play();
        if (focuser != null) focuser.StopFocusing(transform);
        ActiveRagdoll(true);
        if (pathFollowerComponent != null) pathFollowerComponent.StopMoving();
        Destroy(gameObject, deadBodyDisapearDelay);
    }

    /// <summary>Limp (true: animator off, bodies simulated) or animated (false: animator on, bodies kinematic).</summary>
    public void ActiveRagdoll(bool check)
    {
        if (m_animator != null) m_animator.enabled = !check;
        // Limbs are joined before they go limp, so the body falls in one piece.
        if (check) Ragdoll.Enable(transform);
        foreach (var rb in GetComponentsInChildren<Rigidbody>()) rb.isKinematic = !check;
    }
}
