using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>Static profile operations and small shared routines of the menus.</summary>
public static partial class Helper
{
    /// <summary>
    /// Runs <see cref="RealtimeCountdown"/> on <paramref name="instance"/>; it stops when that component is destroyed.
    /// </summary>
    public static Coroutine StartRealtimeCountdown(Behaviour instance, DateTime countdownStartTime,
        float totalCountdownDurationInMinutes, string StringToConcat, Text? countdownUi, Action? onCountdownEnd = null)
        => instance.StartCoroutine(RealtimeCountdown(countdownStartTime, totalCountdownDurationInMinutes, StringToConcat,
            countdownUi, onCountdownEnd));

    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    /// <summary>
    /// Counts down from the whole minutes of <paramref name="totalCountdownDurationInMinutes"/> after
    /// <paramref name="countdownStartTime"/>, writing "H:M:S" into <paramref name="StringToConcat"/>'s "{0}" once per
    /// real second. The clock is read once; later passes count one second each.
    /// </summary>
    public static IEnumerator RealtimeCountdown(DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string StringToConcat, Text? countdownUi, Action? onCountdownEnd = null)
    {
        var remaining = TimeSpan.FromSeconds((double)(long)totalCountdownDurationInMinutes * 60) - (WallClock.Now - countdownStartTime);
        Log.Info((long)remaining.TotalSeconds + " total seconds...");
        while ((long)remaining.TotalSeconds > 0)
        {
            remaining -= TimeSpan.FromSeconds(1);
            if (countdownUi != null)
                countdownUi.text = (StringToConcat ?? "{0}").Replace("{0}", remaining.Hours + ":" + remaining.Minutes + ":" + remaining.Seconds, StringComparison.Ordinal);
            yield return OneSecond;
        }
        onCountdownEnd?.Invoke();
    }
}
