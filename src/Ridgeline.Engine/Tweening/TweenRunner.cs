namespace Ridgeline.Engine.Tweening;

/// <summary>
/// Advances the tweens of one world once per frame, after Update (the world's AfterUpdate hook).
/// Created on demand by the first tween of a world. The frame's work allocates nothing, and neither does starting a
/// tween by handle (<see cref="Tween.Play"/>) while a spare is left: ended kept tweens wait here for their next run.
/// </summary>
public sealed class TweenRunner
{
    // Room made up front: the kept tweens a level's markers, blood pools and briefings run at once, and the lists they sit in.
    const int SpareTweens = 16, SpareTypings = 4, Room = 64;

    readonly World _world;
    readonly List<Tween> _tweens = new(Room);
    readonly List<Tween> _added = new(Room);
    readonly Stack<Tween> _spares = new(Room);
    readonly Stack<LabelTyping> _typings = new(SpareTypings);
    bool _running;

    TweenRunner(World world)
    {
        _world = world;
        world.AfterUpdate += Run;
        for (int i = 0; i < SpareTweens; i++) _spares.Push(Tween.NewSpare());
        for (int i = 0; i < SpareTypings; i++) _typings.Push(new LabelTyping());
    }

    /// <summary>The runner of <paramref name="world"/>, created and hooked the first time.</summary>
    public static TweenRunner For(World world)
    {
        var r = world.GetService<TweenRunner>();
        if (r == null) { r = new TweenRunner(world); world.SetService(r); }
        return r;
    }

    /// <summary>Number of live tweens (tests and benchmarks).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Kept tweens waiting for a run (tests and benchmarks).</summary>
    public int SpareCount => _spares.Count;

    internal void Add(Tween t)
    {
        t.Runner = this;
        (_running ? _added : _tweens).Add(t);
    }

    // A kept tween is reused only once it has left the running lists, so no list ever holds it twice.
    internal Tween TakeSpare() => _spares.Count > 0 ? _spares.Pop() : Tween.NewSpare();

    internal LabelTyping TakeTyping() => _typings.Count > 0 ? _typings.Pop() : new LabelTyping();

    internal void ReturnTyping(LabelTyping typing)
    {
        typing.Clear();
        _typings.Push(typing);
    }

    void Run()
    {
        float game = _world.Time.deltaTime, real = _world.Time.unscaledDeltaTime;
        _running = true;
        try
        {
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.IsActive) t.Advance(t.IgnoreTimeScale ? real : game);
            }
        }
        finally { _running = false; }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[kept++] = t;
            else if (t.Kept) _spares.Push(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
    }

    /// <summary>
    /// The live tweens of one target (already resolved to its key), optionally of one kind; tweens run by handle only
    /// when <paramref name="withKept"/> (they are acted on at once and never handed out).
    /// </summary>
    internal void CollectActive(object? key, string? kind, List<Tween> into, bool withKept)
    {
        foreach (var t in _tweens) if (t.IsActive && Matches(t, key, kind, withKept)) into.Add(t);
        foreach (var t in _added) if (t.IsActive && Matches(t, key, kind, withKept)) into.Add(t);
    }

    static bool Matches(Tween t, object? key, string? kind, bool withKept) =>
        (withKept || !t.Kept) && ReferenceEquals(t.Target, key) && (kind == null || t.Kind == kind);
}
