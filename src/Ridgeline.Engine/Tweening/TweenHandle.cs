namespace Ridgeline.Engine.Tweening;

/// <summary>
/// One run of a tween started by <see cref="Tween.Play"/>. The world keeps such tweens and starts later runs on them,
/// so a handle speaks for its own run only: once that run finished or was killed the handle reads inactive, and
/// nothing done through it (kill, pause, resume, settings) reaches a later run. The default handle is no run at all.
/// </summary>
public readonly struct TweenHandle
{
    readonly Tween? _tween;
    readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    // The tween while it still plays this handle's run; null once the run ended (and the tween may play another).
    Tween? Run => _tween != null && _tween.Generation == _generation && _tween.IsActive ? _tween : null;

    /// <summary>False once this run finished or was killed (and for the default handle).</summary>
    public bool IsActive => Run != null;
    public bool IsPaused => Run?.IsPaused ?? false;
    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Run?.IsPlaying ?? false;
    /// <summary>Plays finished so far in this run (0 once the run ended).</summary>
    public int CompletedLoops => Run?.CompletedLoops ?? 0;

    public TweenHandle SetEase(Ease ease, int flashes = 2) { Run?.SetEase(ease, flashes); return this; }
    /// <inheritdoc cref="Tween.SetLoops"/>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart) { Run?.SetLoops(loops, type); return this; }
    public TweenHandle SetDelay(float seconds) { Run?.SetDelay(seconds); return this; }
    public TweenHandle SetRepeatDelay(float seconds) { Run?.SetRepeatDelay(seconds); return this; }
    /// <inheritdoc cref="Tween.SetRealtime"/>
    public TweenHandle SetRealtime(bool realtime = true) { Run?.SetRealtime(realtime); return this; }

    public void Pause() => Run?.Pause();
    public void Resume() => Run?.Resume();
    /// <inheritdoc cref="Tween.Kill(bool)"/>
    public void Kill(bool complete = false) => Run?.Kill(complete);
}
