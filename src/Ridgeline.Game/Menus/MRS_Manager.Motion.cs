using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Game.Menus;

public sealed partial class MRS_Manager
{
    /// <summary>One motion's settings and the fields of this component it reads and writes.</summary>
    readonly record struct Plan(
        bool StartDelay, float StartDelaySeconds, bool Realtime, float Duration,
        bool FixDelay, float FixDelayValue, bool RandomDelay, float MinDelay, float MaxDelay,
        Func<Tween?> Request, Func<Tween?> Tween, Func<bool> CanRun, Action<bool> SetCanRun,
        Func<bool> MayDraw, Action<bool> SetMayDraw);

    /// <summary>
    /// Start delay, the request, then (looping on game time only) the pause before every repetition: a fixed pause
    /// set once, or a random one drawn afresh for each repetition.
    /// </summary>
    static IEnumerator Motion(Plan p)
    {
        if (p.StartDelay)
            yield return p.Realtime ? new WaitForSecondsRealtime(p.StartDelaySeconds) : new WaitForSeconds(p.StartDelaySeconds);
        p.Request();
        if ((!p.FixDelay && !p.RandomDelay) || p.Realtime) yield break;
        while (true)
        {
            if (!p.CanRun()) yield break;
            var tween = p.Tween();
            if (p.FixDelay && p.FixDelayValue > 0f)
            {
                yield return new WaitForSeconds(0.05f);
                if (tween != null) tween.RepeatDelay = p.FixDelayValue;
                p.SetCanRun(false);
            }
            else if (!p.RandomDelay || p.MinDelay < 0f || p.MaxDelay <= 0f)
            {
                p.SetCanRun(false);
            }
            else if (tween == null || !tween.IsActive)
            {
                // Nothing left to pause: the motion ended or was never requested.
                p.SetCanRun(false);
            }
            else if (p.MayDraw())
            {
                p.SetMayDraw(false);
                float d = GameRandom.Range(p.MinDelay, p.MaxDelay + 0.01f);
                tween.RepeatDelay = d;
                yield return new WaitForSeconds(d + p.Duration);
                p.SetMayDraw(true);
            }
            yield return null;
        }
    }
}
