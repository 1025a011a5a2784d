using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Health of a character or a damageable object, fed by the bullet's body, box and head hiters. At zero health it
/// dies once: the animator stops, the body can go limp as a ragdoll and the hit part is pushed along the shot.
/// Hits on a dead body still reach <see cref="FatalHit"/>, so a corpse can be shot again.
/// </summary>
public sealed class DamageManager : Behaviour
{
    public int HP = 100;
    public int HPmax = 100;
    public bool dead;
    public bool ragdollOnDeath = true;
    public EventList onDead = new();

    /// <summary>Every hit at zero health: the hit record (collider and point) and the push direction.</summary>
    public event Action<RaycastHit, Vector3>? FatalHit;

    /// <summary>Takes a hit of <paramref name="damage"/> on the part <paramref name="hit"/>.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, GameObject hit, float distance, int suffix)
    {
        _ = distance; _ = suffix;
        if (!dead)
        {
            HP -= Math.Max(0, damage);
            if (HP > 0) return;
            HP = 0;
            dead = true;
            Dead();
        }

        var collider = hit != null ? hit.GetComponent<Collider>() : null;
        var record = new RaycastHit { collider = collider!, point = collider != null ? collider.bounds.center : transform.position, normal = Vector3.Zero };
        FatalHit?.Invoke(record, velosity);
        // Pushed after the death handlers ran, so a body they made limp takes the push.
        var body = collider != null ? collider.attachedRigidbody : null;
        if (body != null && !body.isKinematic) body.AddForce(velosity, ForceMode.Force);
    }

    void Dead()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.enabled = false;
        if (ragdollOnDeath) Ragdoll.Enable(transform);
        onDead.Invoke();
    }
}
