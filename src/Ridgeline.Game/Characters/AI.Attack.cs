using System.Collections;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

public sealed partial class AI
{
    Coroutine? _attack;

    /// <summary>Sets the animator bool of the pose held between shots and clears the other two.</summary>
    public void ResetAttackDelayBehaviour()
    {
        if (m_animator == null) return;
        m_animator.SetBool("Crouch", attackDelayBehaviour == AttackDelayBehaviour.Crouch);
        m_animator.SetBool("Cover", attackDelayBehaviour == AttackDelayBehaviour.Cover);
        m_animator.SetBool("CombatIdle", attackDelayBehaviour == AttackDelayBehaviour.CombatIdle);
    }

    /// <summary>Starts the attack loop: attack clip, pause of <see cref="bulletShootDelay"/>, optional stand-up, again.</summary>
    public void StartAttack()
    {
        ResetAttackDelayBehaviour();
        _attack = StartCoroutine(AttackSequence(bulletShootDelay));
    }

    /// <summary>Ends the attack loop at its next check; the soldier keeps aiming.</summary>
    public void StopAttack()
    {
        stopShooting = true;
        m_animator?.SetTrigger("Stand");
    }

    /// <summary>The attack sequence is running (for tools and tests).</summary>
    public bool IsAttacking => _attack != null && !_attack.IsDone;

    IEnumerator AttackSequence(float pause)
    {
        // One wait for the whole loop, given new seconds each time: the loop runs for as long as the soldier lives.
        var wait = new WaitForSeconds(0f);
        isShooting = true;
        if (attackStartDelay > 0f) yield return Wait(wait, attackStartDelay);
        if (startBehaviour != StartBehaviour.Idle)
        {
            m_animator?.SetTrigger("Stand");
            yield return Wait(wait, attackStartDelay);
        }
        while (!isDead && !stopShooting)
        {
            isShooting = true;
            m_animator?.SetTrigger("Attack");
            if (_indicator != null) _indicator.TurnIndicatorRed();
            // Read right after the trigger: the animator takes the transition at its next update.
            yield return Wait(wait, CurrentStateLength());
            if (_indicator != null) _indicator.TurnIndicatorNormal();
            yield return Wait(wait, pause);
            if (attackDelayBehaviour is AttackDelayBehaviour.Crouch or AttackDelayBehaviour.Cover)
            {
                m_animator?.SetTrigger("Stand");
                yield return Wait(wait, CurrentStateLength());
            }
        }
    }

    float CurrentStateLength() => m_animator != null ? m_animator.GetCurrentAnimatorStateInfo(0).length : 0f;

    // A wait that is not positive lasts one frame, so the loop never spins within a frame.
    static object? Wait(WaitForSeconds wait, float seconds)
    {
        if (!(seconds > 0f)) return null;
        wait.Seconds = seconds;
        return wait;
    }

    /// <summary>Fires one shot at the target, spread by the accuracy. The attack clip calls it.</summary>
    public void Attack()
    {
        if (_target == null) return;
        shootPos = FindTargetPositionUsingAccuracy(_target.transform.position);
        if (_weapon != null) _weapon.ShootAt(shootPos);
    }

    /// <summary>
    /// The aim point for a shot at <paramref name="targetPos"/>: up to (1 − accuracy) × decidingFactor to the positive
    /// side along world x and y, exact in z. Accuracy counts within 0..1, so a shot never lands on the negative side.
    /// </summary>
    public Vector3 FindTargetPositionUsingAccuracy(Vector3 targetPos)
    {
        float spread = (1f - Math.Clamp(accuracy, 0f, 1f)) * Math.Max(0f, decidingFactor);
        if (!float.IsFinite(spread)) spread = 0f;
        float x = GameRandom.Range(targetPos.X, targetPos.X + spread);
        float y = GameRandom.Range(targetPos.Y, targetPos.Y + spread);
        return new Vector3(x, y, targetPos.Z);
    }

    protected override void LateUpdate()
    {
        if (isDead || !isShooting || _target == null) return;
        var targetPos = _target.transform.position;
        var flat = targetPos - transform.position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-8f)
        {
            var look = Quat.LookRotation(Vector3.Normalize(flat));
            transform.rotation = Quat.Slerp(transform.rotation, look, lookAtSpeed * Time.deltaTime);
        }
        if (_chest != null)
        {
            _chest.LookAt(targetPos);
            _chest.rotation = Quat.Mul(_chest.rotation, Quat.Euler(aimOffset));
        }
    }
}
