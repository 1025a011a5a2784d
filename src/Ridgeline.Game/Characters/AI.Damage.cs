using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

public sealed partial class AI
{
    /// <summary>
    /// Takes <paramref name="damage"/> off the health. At zero or below the soldier dies once: death sound, ragdoll,
    /// weapon dropped, path stopped, body and weapon removed after <see cref="deadBodyDisapearDelay"/> seconds.
    /// Later hits change nothing.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        // A value that is not a number would leave the health unreadable for good.
        if (isDead || float.IsNaN(damage)) return;
        currentHealth -= damage;
        UpdateHealthBar();
        if (currentHealth > 0f) return;
        isDead = true;
        if (deathSfx != null && _audioPlayer != null) _audioPlayer.PlayOneShot(deathSfx);
        ActiveRagdoll(true);
        DropWeapon();
        if (pathFollowerComponent != null) pathFollowerComponent.StopMoving();
        Destroy(gameObject, deadBodyDisapearDelay);
    }

    void DropWeapon()
    {
        if (_weapon == null) return;
        var gun = _weapon.gameObject;
        var collider = gun.GetComponentInChildren<Collider>(true);
        if (collider != null)
        {
            collider.enabled = true;
            // The gun falls beside the body, not out of it.
            foreach (var part in GetComponentsInChildren<Collider>())
                if (part != collider) Physics.IgnoreCollision(collider, part);
        }
        var body = gun.GetComponent<Rigidbody>() ?? gun.AddComponent<Rigidbody>();
        body.isKinematic = false;
        gun.transform.SetParent(null, true);
        Destroy(gun, deadBodyDisapearDelay);
    }

    // A bar kept on a screen canvas outside the soldier goes when the soldier does.
    protected override void OnDestroy()
    {
        if (healthBar != null && !healthBar.transform.IsChildOf(transform)) Destroy(healthBar.gameObject);
    }

    /// <summary>Shows the health on the bar; the bar goes away when the health is gone.</summary>
    public void UpdateHealthBar()
    {
        if (healthBar == null) return;
        healthBar.value = currentHealth;
        if (currentHealth <= 0f) healthBar.gameObject.SetActive(false);
    }

    /// <summary>Limp (<paramref name="check"/> true: animator off, bodies dynamic) or animated (animator on, bodies kinematic).</summary>
    public void ActiveRagdoll(bool check)
    {
        if (m_animator != null) m_animator.enabled = !check;
        if (check) Ragdoll.Enable(transform);
        else Ragdoll.Disable(transform);
    }
}
