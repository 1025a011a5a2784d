namespace Ridgeline.Engine.Tweening;

/// <summary>
/// One running tween: progress over <see cref="Duration"/> eased by <see cref="Ease"/>, repeated per the loop
/// settings, advanced once per frame by the world's <see cref="TweenRunner"/> on game time (or real time when
/// <see cref="IgnoreTimeScale"/>). Start values are read when the tween first plays (after its initial delay).
/// A tween whose target object is destroyed stops without calling its completion.
/// </summary>
public sealed partial class Tween
{
    Action? _begin;
    Action<float>? _apply;
    ITweenDriver? _driver;
    Action? _onComplete;
    Action? _onUpdate;
    bool _begun;
    float _delayLeft;
    float _cycleTime;
    bool _inRepeatDelay;
    float _repeatDelayLeft;

    internal Tween(object? target, string kind, float duration, Action? begin, Action<float> apply)
    {
        Target = target;
        Kind = kind;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
    }

    /// <summary>The object the tween animates (a scene object for transform tweens), or null.</summary>
    public object? Target { get; private set; }
    /// <summary>"move", "rotate", "scale", "value", "color", "text" (see <see cref="TweenKinds"/>).</summary>
    public string Kind { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Flash count of the flash eases.</summary>
    public int Flashes { get; private set; } = 2;
    /// <summary>Total plays: 1 plays once, 6 with ping-pong goes there and back three times, -1 repeats without end.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    /// <summary>Seconds waited before the first play.</summary>
    public float Delay { get; private set; }
    /// <summary>Seconds waited before every repetition after the first; may be changed while the tween runs.</summary>
    public float RepeatDelay { get; set; }
    public bool IgnoreTimeScale { get; private set; }
    /// <summary>Plays finished so far.</summary>
    public int CompletedLoops { get; private set; }
    /// <summary>False once the tween finished or was killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPaused { get; private set; }
    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    internal TweenRunner? Runner;

    public Tween SetEase(Ease ease, int flashes = 2) { Ease = ease == Ease.Unset ? Ease.OutQuad : ease; Flashes = Math.Max(1, flashes); return this; }
    /// <summary>Sets the number of plays (-1 endless; 0 counts as 1) and how they repeat.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type == LoopType.None ? LoopType.Restart : type;
        return this;
    }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); _delayLeft = Delay; return this; }
    public Tween SetRepeatDelay(float seconds) { RepeatDelay = Math.Max(0f, seconds); return this; }
    /// <summary>Runs on real time, so the tween plays on while the time scale is 0.</summary>
    public Tween SetRealtime(bool realtime = true) { IgnoreTimeScale = realtime; return this; }
    /// <summary>Called once, when the last play ends (or on a kill that completes).</summary>
    public Tween OnComplete(Action? callback) { _onComplete = callback; return this; }
    /// <summary>Called after every frame's value change.</summary>
    public Tween OnUpdate(Action? callback) { _onUpdate = callback; return this; }

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its final value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Begin();
            int last = Loops < 0 ? CompletedLoops : Loops - 1;
            Apply(EndValueOfPlay(last));
            Finish();
        }
        else End();
    }

    float EndValueOfPlay(int play) => LoopType == LoopType.PingPong && (play & 1) == 1 ? 0f : 1f;

    void Begin()
    {
        if (_begun) return;
        _begun = true;
        _begin?.Invoke();
        _driver?.TweenBegin();
    }

    void Finish()
    {
        var cb = _onComplete;
        End();
        cb?.Invoke();
    }

    void End()
    {
        var driver = _driver;
        IsActive = false;
        _begin = null;
        _apply = null;
        _driver = null;
        _onComplete = null;
        _onUpdate = null;
        if (!Kept) return;
        // Every handle to this run goes stale at once; the tween's next run is another generation.
        Generation++;
        if (driver is LabelTyping typing) Runner?.ReturnTyping(typing);
    }

    void Apply(float value)
    {
        _apply?.Invoke(value);
        _driver?.TweenApply(value);
    }

    internal bool TargetGone => Target is EngineObject eo && !EngineObject.IsAlive(eo);

    /// <summary>Advances by <paramref name="dt"/> seconds of this tween's clock.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused) return;
        if (TargetGone) { End(); return; }
        if (_delayLeft > 0f)
        {
            if (dt < _delayLeft) { _delayLeft -= dt; return; }
            dt -= _delayLeft;
            _delayLeft = 0f;
        }
        Begin();
        // A long frame can cross several plays; walk them so ping-pong parity and repeat delays stay right.
        while (IsActive)
        {
            if (_inRepeatDelay)
            {
                if (dt < _repeatDelayLeft) { _repeatDelayLeft -= dt; return; }
                dt -= _repeatDelayLeft;
                _inRepeatDelay = false;
            }
            _cycleTime += dt;
            if (Duration > 0f && _cycleTime < Duration)
            {
                ApplyProgress(_cycleTime / Duration);
                _onUpdate?.Invoke();
                return;
            }
            dt = Duration > 0f ? _cycleTime - Duration : 0f;
            ApplyProgress(1f);
            _onUpdate?.Invoke();
            if (!IsActive) return;
            CompletedLoops++;
            if (Loops > 0 && CompletedLoops >= Loops) { Finish(); return; }
            _cycleTime = 0f;
            if (RepeatDelay > 0f) { _inRepeatDelay = true; _repeatDelayLeft = RepeatDelay; }
            else if (Duration <= 0f) return; // an endless zero-length tween plays once per frame
        }
    }

    void ApplyProgress(float t)
    {
        bool backward = LoopType == LoopType.PingPong && (CompletedLoops & 1) == 1;
        float e = EaseCurves.Evaluate(Ease, backward ? 1f - t : t, Flashes);
        Apply(e);
    }
}
