using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

public partial class MultiPurposeAI
{
    // The character's bursts, kept for the next: a burst that ran to its end is started again instead of a new one.
    // One stopped on the way (the character went off) is never handed out again, since the scheduler may not have
    // told it; a burst begun while another still runs gets one of its own.
    readonly List<BurstSequence> _bursts = new(2);

    void StartBurst()
    {
        BurstSequence? burst = null;
        foreach (var b in _bursts)
            if (b.Ended) { burst = b; break; }
        if (burst == null) _bursts.Add(burst = new BurstSequence(this));
        burst.Begin();
        RunCoroutine(burst);
    }

    /// <summary>
    /// One burst: while the shots fired stay under a fresh draw from 0 to the gun's most shots per burst, trigger the
    /// fire clip, wait for the clip to reach the shot and fire (unless dead by then); then wait out the clip playing and
    /// go back to the idle pose. One wait serves the whole burst, given new seconds each time.
    /// </summary>
    internal sealed class BurstSequence(MultiPurposeAI ai) : IEnumerator
    {
        enum Step { Ended, Draw, Shoot, Idle }

        readonly WaitForSeconds _wait = new(0f);
        Step _step;
        Ridgeline.Game.Shooting.BulletShooter? _gun;
        int _fired;

        /// <summary>Ran to its end (or was never begun): free for the next burst.</summary>
        public bool Ended => _step == Step.Ended;

        /// <summary>Shots fired in the current (or last) burst.</summary>
        public int Fired => _fired;

        public object? Current { get; private set; }

        public void Begin()
        {
            _gun = ai.shooter!;
            _fired = 0;
            _step = Step.Draw;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Draw:
                    return Next();
                case Step.Shoot:
                    // A body does not fire the rest of a burst it started alive.
                    if (ai.dead) return End();
                    _gun!.Shoot();
                    _fired++;
                    return Next();
                case Step.Idle:
                    if (ai.animator != null && !ai.dead) ai.animator.SetTrigger(ai.IdleState.TriggerName());
                    return End();
                default:
                    return false;
            }
        }

        bool Next()
        {
            if (_fired < GameRandom.Range(0f, _gun!.maxFirePerShoot))
            {
                if (ai.animator != null) ai.animator.SetTrigger(FireTrigger);
                _wait.Seconds = ai.delayToMatchFireWithAnime;
                _step = Step.Shoot;
            }
            else
            {
                _wait.Seconds = ai.animator != null ? ai.animator.GetCurrentAnimatorStateInfo(0).length : 0f;
                _step = Step.Idle;
            }
            Current = _wait;
            return true;
        }

        bool End()
        {
            _step = Step.Ended;
            _gun = null;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
