using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class GunMecanim
{
    // The scope's raises, kept for the next: one that ran to its end is begun again instead of a new one. One stopped
    // on the way (the rifle went off) is never handed out again, since the scheduler does not tell it; a raise begun
    // while another still runs gets one of its own.
    // The first is made with the rifle, so the first raise in play makes nothing.
    readonly List<ScopeRaiseSequence> _raises = new(2) { new ScopeRaiseSequence() };

    /// <summary>A copy gets raises of its own: the kept ones run for the original.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _raises.Clear();
        _raises.Add(new ScopeRaiseSequence());
    }

    /// <summary>Starts raising the scope: the zoom-in animation now, and the scope counts as open <see cref="ScopeRaiseTime"/> later.</summary>
    public void ZoomIn()
    {
        ScopeRaiseSequence? raise = null;
        foreach (var r in _raises)
            if (r.Ended) { raise = r; break; }
        if (raise == null) _raises.Add(raise = new ScopeRaiseSequence());
        raise.Begin(this);
        RunCoroutine(raise);
    }

    /// <summary>Kept raises (for checking that they are reused).</summary>
    internal int ScopeRaisesMade => _raises.Count;

    /// <summary>One raise: trigger the zoom-in animation, wait <see cref="ScopeRaiseTime"/>, then the scope is open.</summary>
    internal sealed class ScopeRaiseSequence : IEnumerator
    {
        enum Step { Ended, Trigger, Open }

        Step _step;
        GunMecanim? _rifle;

        /// <summary>Ran to its end (or was never begun): free for the next raise.</summary>
        public bool Ended => _step == Step.Ended;

        public object? Current { get; private set; }

        public void Begin(GunMecanim rifle)
        {
            _rifle = rifle;
            _step = Step.Trigger;
            Current = null;
        }

        public bool MoveNext()
        {
            var rifle = _rifle;
            switch (_step)
            {
                case Step.Trigger:
                    if (rifle!.animator != null) rifle.animator.SetTrigger("ZoomIn");
                    _step = Step.Open;
                    Current = ScopeRaise;
                    return true;
                case Step.Open:
                    // Opened before it counts as free: a callback of the scope opening that raises it again gets another.
                    rifle!.Zooming = true;
                    _step = Step.Ended;
                    _rifle = null;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
