namespace Ridgeline.Engine;

/// <summary>
/// One running game: scenes, lifecycle, time, timed sequences and the hooks that physics, animation,
/// tweens and drawing plug into. Exactly one world is current per process; hosts create it and step it.
/// </summary>
public sealed class World
{
    static World? _current;

    /// <summary>The running world. Hosts set it; game code reaches scenes and time through it.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("no world is running: create a HeadlessHost or a desktop app first");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    readonly IRealClock _clock;
    double _lastClock;
    double _startClock;
    readonly Dictionary<Type, object> _services = [];
    bool _timesReplayed;

    public World(IRealClock clock)
    {
        _clock = clock;
        _startClock = _lastClock = clock.Seconds;
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Invoker = new Invoker(this);
        Scenes = new SceneManager(this);
    }

    public TimeState Time { get; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal Invoker Invoker { get; }

    /// <summary>Number of running timed sequences (tests and benchmarks).</summary>
    public int RunningSequences => Coroutines.Count;
    public int UpdatingBehaviours => Lifecycle.UpdateCount;

    /// <summary>After every component's FixedUpdate, once per physics step (the physics world steps here).</summary>
    public event Action<float>? FixedStep;
    /// <summary>Before component Update each frame (input backends sample here).</summary>
    public event Action? BeforeUpdate;
    /// <summary>After Update and the timed sequences (tweens, navigation, animators run here).</summary>
    public event Action? AfterUpdate;
    /// <summary>After LateUpdate (camera rigs, UI layout).</summary>
    public event Action? AfterLateUpdate;
    /// <summary>Drawing, after AfterLateUpdate and before end-of-frame waits.</summary>
    public Action? Render { get; set; }
    /// <summary>Very end of the frame, after destruction and scene switches.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// While set and not used up, each frame's real frame time and real time since start come from here instead of
    /// the real clock (a replay). When it runs out, real time carries on from the last replayed value.
    /// </summary>
    public IFrameTimeSource? FrameTimes { get; set; }

    /// <summary>Services of the running game by type (platform services, backends).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs a block with Awake/OnEnable held until it ends, as when a scene is built.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginDeferred();
        try { build(); }
        finally { Lifecycle.EndDeferred(); }
    }

    /// <summary>Runs one frame. Frame time is the real clock's advance since the last frame.</summary>
    public void Step()
    {
        var t = Time;
        double now = _clock.Seconds;
        float realDt, sinceStart;
        if (FrameTimes != null && FrameTimes.NextFrame(out realDt, out sinceStart)) _timesReplayed = true;
        else
        {
            // Back on the real clock: real time goes on from where the replayed frames left it.
            if (_timesReplayed) _startClock = _lastClock - t.realtimeSinceStartup;
            _timesReplayed = false;
            realDt = (float)Math.Max(0, now - _lastClock);
            sinceStart = (float)(now - _startClock);
        }
        _lastClock = now;

        t.frameCount++;
        t.unscaledDeltaTime = realDt;
        t.realtimeSinceStartup = sinceStart;
        t.unscaledTime += realDt;
        t.ScaledFrameDelta = Math.Min(realDt, t.maximumDeltaTime) * t.timeScale;
        t.time += t.ScaledFrameDelta;

        Lifecycle.RunPendingStarts();

        t.FixedAccumulator += t.ScaledFrameDelta;
        float fixedDt = t.fixedDeltaTime;
        while (t.FixedAccumulator >= fixedDt - 1e-6f && fixedDt > 0f)
        {
            t.FixedAccumulator -= fixedDt;
            t.fixedTime += fixedDt;
            t.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                FixedStep?.Invoke(fixedDt);
            }
            finally { t.InFixedStep = false; }
            Coroutines.RunFixedStep();
        }

        BeforeUpdate?.Invoke();
        Lifecycle.RunUpdate();
        Invoker.Run();
        Coroutines.RunFrame();
        AfterUpdate?.Invoke();
        Lifecycle.RunLateUpdate();
        AfterLateUpdate?.Invoke();
        Render?.Invoke();
        Coroutines.RunEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
        // The switch comes first so that a progress of 0.9 is seen for one frame before it happens.
        Scenes.EndOfFrame();
        Scenes.AdvanceAsync();
        Lifecycle.Compact();
        FrameEnded?.Invoke();
    }

    /// <summary>Ends every object and sequence (a host shutting down).</summary>
    public void Shutdown()
    {
        foreach (var r in Scenes.AllRoots().ToList()) Lifecycle.DestroyNow(r);
        Coroutines.Clear();
        Invoker.Clear();
        if (_current == this) _current = null;
    }
}
