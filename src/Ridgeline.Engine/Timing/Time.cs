namespace Ridgeline.Engine;

/// <summary>
/// Game time and real time of the current world. Game time follows <see cref="timeScale"/> (0 freezes play);
/// real time does not. Inside FixedUpdate, <see cref="deltaTime"/> is the physics step.
/// </summary>
public sealed class TimeState
{
    internal float ScaledFrameDelta;
    internal bool InFixedStep;
    float _timeScale = 1f;

    /// <summary>The global time scale: 0 freezes, 1 is normal, 0.1 is slow motion. The last writer wins.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    public float deltaTime => InFixedStep ? fixedDeltaTime : ScaledFrameDelta;
    public float unscaledDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public float realtimeSinceStartup { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public int frameCount { get; internal set; }

    /// <summary>Longest game-time frame; a hitch longer than this is slowed down rather than jumped over.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    internal float FixedAccumulator;

    /// <summary>Everything a replay needs to start the clocks where a recording started them.</summary>
    public TimeSnapshot Capture() => new(time, unscaledTime, fixedTime, realtimeSinceStartup, FixedAccumulator,
        _timeScale, fixedDeltaTime, maximumDeltaTime);

    /// <summary>
    /// Puts game time, real time and the physics accumulator back to a captured moment. The frame count is left alone:
    /// waits for the next frame count on it moving forward.
    /// </summary>
    public void Restore(in TimeSnapshot s)
    {
        time = s.Time;
        unscaledTime = s.UnscaledTime;
        fixedTime = s.FixedTime;
        realtimeSinceStartup = s.RealtimeSinceStartup;
        FixedAccumulator = s.FixedAccumulator;
        timeScale = s.TimeScale;
        fixedDeltaTime = s.FixedDeltaTime;
        maximumDeltaTime = s.MaximumDeltaTime;
    }
}

/// <summary>The clocks of a world at one moment (see <see cref="TimeState.Capture"/>).</summary>
public readonly record struct TimeSnapshot(float Time, float UnscaledTime, float FixedTime, float RealtimeSinceStartup,
    float FixedAccumulator, float TimeScale, float FixedDeltaTime, float MaximumDeltaTime);

/// <summary>Static access to the current world's time.</summary>
public static class Time
{
    static TimeState T => World.Current.Time;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedTime => T.fixedTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static int frameCount => T.frameCount;
}
