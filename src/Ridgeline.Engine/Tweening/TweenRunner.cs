namespace Ridgeline.Engine.Tweening;

/// <summary>
/// Advances the tweens of one world once per frame, after Update (the world's AfterUpdate hook).
/// Created on demand by the first tween of a world. The frame's work allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<Tween> _tweens = [];
    readonly List<Tween> _added = [];
    bool _running;

    TweenRunner(World world)
    {
        _world = world;
        world.AfterUpdate += Run;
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

    internal void Add(Tween t)
    {
        t.Runner = this;
        (_running ? _added : _tweens).Add(t);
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
        _tweens.RemoveAll(static t => !t.IsActive);
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
    }

    /// <summary>The live tweens of one target (already resolved to its key), optionally of one kind.</summary>
    internal void CollectActive(object? key, string? kind, List<Tween> into)
    {
        foreach (var t in _tweens) if (t.IsActive && Matches(t, key, kind)) into.Add(t);
        foreach (var t in _added) if (t.IsActive && Matches(t, key, kind)) into.Add(t);
    }

    static bool Matches(Tween t, object? key, string? kind) => ReferenceEquals(t.Target, key) && (kind == null || t.Kind == kind);
}
