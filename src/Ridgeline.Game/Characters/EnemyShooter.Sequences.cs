using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Characters;

public sealed partial class EnemyShooter
{
    /// <summary>Seconds the sweep takes from one side of the player to the other.</summary>
    public const float SweepSeconds = 2f;

    /// <summary>Seconds an assault flash stays lit.</summary>
    public const float FlashSeconds = 0.1f;

    /// <summary>Shortest pause between two assault flashes.</summary>
    public const float MinFirePause = 0.5f;

    /// <summary>The point the sniper's laser ends at while it sweeps (null until the sweep starts).</summary>
    public Transform? LaserTarget { get; private set; }

    bool AiDead => thisAi != null && thisAi.dead;

    IEnumerator SniperSequence()
    {
        ShowLaser();
        RunCoroutine(LaserSweep());
        isStartAiming = true;
        yield return new WaitForSeconds(timeToShoot);
        if (AiDead) yield break;
        MultiPurposeAI.PlayOnEffects(shootSound);
        if (muzzelFlash != null) muzzelFlash.SetActive(true);
        LevelManager.Instance?.PlayerHitted();
    }

    IEnumerator LaserSweep()
    {
        if (player == null) yield break;
        var p = player.position;
        var from = new Vector3(p.X - 1f, p.Y, p.Z + 2f);
        var sweep = new GameObject("LaserSweep");
        sweep.transform.position = from;
        LaserTarget = sweep.transform;
        Tween.Move(sweep.transform, new Vector3(from.X + 2f, from.Y + 1f, from.Z), SweepSeconds).SetLoops(-1, LoopType.PingPong);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (laser != null)
            {
                if (sweep != null) laser.SetPosition(1, sweep.transform.position);
                if (AiDead) laser.gameObject.SetActive(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (LaserTarget != null) Destroy(LaserTarget.gameObject);
    }

    IEnumerator AssaultSequence()
    {
        RunCoroutine(AssaultFire());
        yield return new WaitForSeconds(timeToFail);
        if (canFire) LevelManager.Instance?.PlayerHitted();
        if (laser != null) laser.gameObject.SetActive(false);
        canFire = false;
    }

    IEnumerator AssaultFire()
    {
        // The two waits of a round are kept for the whole volley, given new seconds each time.
        var flash = new WaitForSeconds(FlashSeconds);
        var pause = new WaitForSeconds(0f);
        while (canFire)
        {
            if (AiDead) canFire = false;
            ShowLaser();
            if (laser != null && startPos != null && player != null)
            {
                laser.SetPosition(0, startPos.position);
                laser.SetPosition(1, player.position + new Vector3(GameRandom.Range(0f, 1.1f), GameRandom.Range(-0.3f, 0.7f), 0f));
            }
            isStartAiming = true;
            MultiPurposeAI.PlayOnEffects(shootSound);
            if (muzzelFlash != null) muzzelFlash.SetActive(true);
            yield return flash;
            if (laser != null) laser.gameObject.SetActive(false);
            if (muzzelFlash != null) muzzelFlash.SetActive(false);
            // A designer's pause bound under the shortest pause draws from between the two.
            pause.Seconds = GameRandom.Range(MathF.Min(MinFirePause, fireDelay), MathF.Max(MinFirePause, fireDelay));
            yield return pause;
        }
    }

    void ShowLaser()
    {
        if (laser == null) return;
        laser.useWorldSpace = true;
        laser.gameObject.SetActive(true);
    }
}
