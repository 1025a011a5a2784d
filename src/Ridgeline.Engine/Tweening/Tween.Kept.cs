namespace Ridgeline.Engine.Tweening;

// Tweens run by handle: the runner keeps them and plays later runs on them, so starting one on an event makes nothing
// new. Such a tween is never handed out itself (the queries that return tweens leave it out); its starter gets a
// TweenHandle, which goes stale when the run ends.
public sealed partial class Tween
{
    /// <summary>Kept by its runner for later runs (started through <see cref="Play"/>).</summary>
    internal bool Kept { get; }

    /// <summary>Bumped when a kept tween's run ends, so the handles to that run go stale.</summary>
    internal int Generation { get; private set; }

    // A spare, waiting in its runner for a run.
    Tween()
    {
        Kind = "";
        Kept = true;
        IsActive = false;
    }

    internal static Tween NewSpare() => new();

    /// <summary>
    /// Starts a tween that drives <paramref name="driver"/> over <paramref name="duration"/> seconds (ease out-quad, one
    /// play, game time, as <see cref="Create"/>). Nothing new is made when the world has a spare kept tween. Killed with
    /// its target's tweens by <see cref="Kill(object, string?, bool)"/>, and counted by <see cref="IsTweening"/>.
    /// </summary>
    public static TweenHandle Play(object? target, string kind, float duration, ITweenDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        var runner = TweenRunner.For(World.Current);
        var t = runner.TakeSpare();
        t.Reuse(Key(target), kind, duration, driver);
        runner.Add(t);
        return new TweenHandle(t);
    }

    // Everything a run sets, back to how a new tween starts.
    void Reuse(object? target, string kind, float duration, ITweenDriver driver)
    {
        Target = target;
        Kind = kind;
        Duration = Math.Max(0f, duration);
        _begin = null;
        _apply = null;
        _driver = driver;
        _onComplete = null;
        _onUpdate = null;
        _begun = false;
        _delayLeft = 0f;
        _cycleTime = 0f;
        _inRepeatDelay = false;
        _repeatDelayLeft = 0f;
        Ease = Ease.OutQuad;
        Flashes = 2;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        RepeatDelay = 0f;
        IgnoreTimeScale = false;
        CompletedLoops = 0;
        IsPaused = false;
        IsActive = true;
    }
}
