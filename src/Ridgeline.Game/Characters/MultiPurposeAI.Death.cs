using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Characters;

public partial class MultiPurposeAI
{
    /// <summary>Push given to the chest when a shot kills the character (newtons over one physics step).</summary>
    public const float ChestPush = 5000f;

    /// <summary>Time scale of the short slow motion after a death.</summary>
    public const float SlowMotionScale = 0.3f;

    /// <summary>Real seconds the slow motion lasts.</summary>
    public const float SlowMotionSeconds = 2f;

    /// <summary>How far below the chest the blood pool may land.</summary>
    public const float BloodRayLength = 30f;

    /// <summary>Death by a shot: <paramref name="hit"/> is the bullet's hit, <paramref name="direction"/> the push.</summary>
    public void Die(RaycastHit hit, Vector3 direction)
    {
        Fall();
        bool wasDead = dead;
        if (!wasDead)
        {
            StartSlowMotion();
            PlayOnEffects(deathSound);
        }
        if (!wasDead && hit.collider != null && hit.collider.CompareTag(DeathReport.HeadTag))
        {
            LevelManager.Instance?.HeadShootKill();
            PlayOnEffects(headshotSound);
        }
        var chestBody = chest != null ? chest.gameObject.GetComponent<Rigidbody>() : null;
        if (chestBody != null && direction.LengthSquared() > 0f)
            chestBody.AddForce(Vector3.Normalize(direction) * ChestPush, ForceMode.Force);
        Report(wasDead);
    }

    /// <summary>Death without a hit (a falling load, a delayed death).</summary>
    public void Die()
    {
        Fall();
        bool wasDead = dead;
        if (!wasDead)
        {
            StartSlowMotion();
            AudioSource.PlayClipAtPoint(deathSound, transform.position);
        }
        Report(wasDead);
    }

    /// <summary>Dies after <paramref name="delay"/> seconds of game time.</summary>
    public void DieWithDelay(float delay) => RunCoroutine(DieLater(delay));

    IEnumerator DieLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        Die();
    }

    void Fall()
    {
        if (useRagdollDeath) Ragdoll(true);
        else if (animator != null) animator.SetTrigger(DeathTrigger);
    }

    void Report(bool wasDead)
    {
        DeathReport.KillOrCivilian(gameObject, wasDead);
        dead = true;
        OnDeath.Invoke();
        DeathReport.AlarmOthers();
    }

    // The waits of the slow motion never change: made once, not at every death.
    static readonly WaitForSeconds SlowMotionDelay = new(0.1f);
    static readonly WaitForSecondsRealtime SlowMotionLength = new(SlowMotionSeconds);

    // What the death needs, made with the character so that dying in play makes nothing: the slow motion and the
    // blood pool's search (sequences not yet begun; each runs once), and the pool itself, a sleeping copy.
    IEnumerator? _slowMotion, _bloodSearch;
    GameObject? _bloodCopy;

    void PrepareDeath()
    {
        _slowMotion ??= SlowMotion();
        _bloodSearch ??= BloodPool();
        if (bloodFlow == null || _bloodCopy != null) return;
        // Copied asleep, so the pool wakes (and starts spreading) only where a body comes to rest.
        bool was = bloodFlow.activeSelf;
        bloodFlow.SetActive(false);
        try { _bloodCopy = Instantiate(bloodFlow); }
        finally { bloodFlow.SetActive(was); }
        _bloodCopyWakes = was;
    }

    bool _bloodCopyWakes;

    /// <summary>The blood pool laid where the body rests: the copy made ahead, or a new one.</summary>
    void LayBloodPool(Vector3 position, Quaternion rotation)
    {
        if (_bloodCopy == null || !IsAlive(_bloodCopy))
        {
            Instantiate(bloodFlow!, position, rotation);
            return;
        }
        var pool = _bloodCopy;
        _bloodCopy = null;
        pool.transform.SetPositionAndRotation(position, rotation);
        pool.SetActive(_bloodCopyWakes);
    }

    void StartSlowMotion()
    {
        var s = _slowMotion ?? SlowMotion();
        _slowMotion = null;
        RunCoroutine(s);
    }

    IEnumerator SlowMotion()
    {
        yield return SlowMotionDelay;
        Time.timeScale = SlowMotionScale;
        yield return SlowMotionLength;
        Time.timeScale = 1f;
        var search = _bloodSearch ?? BloodPool();
        _bloodSearch = null;
        RunCoroutine(search);
    }

    IEnumerator BloodPool()
    {
        var body = GetComponentInChildren<Rigidbody>();
        // Nothing could ever be placed without a template or a chest to cast from.
        if (bloodFlow == null || chest == null) yield break;
        while (true)
        {
            if (IsAlive(body) && body!.velocity.Length() <= 0.1f && IsAlive(chest)
                && Physics.Raycast(chest.position, -Vector3.UnitY, out var hit, BloodRayLength, receiveBloodLayer))
            {
                LayBloodPool(hit.point + new Vector3(0f, 0.1f, 0f), Quat.Euler(-90f, 0f, 0f));
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Plays a clip once on the level's effects source; without a level controller it is not heard.</summary>
    internal static void PlayOnEffects(AudioClip? clip)
    {
        if (clip == null) return;
        var controller = LevelManager.Instance?.gameController;
        if (controller != null) controller.audio.SFX_AudioSource?.PlayOneShot(clip);
    }
}
