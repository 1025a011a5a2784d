namespace Ridgeline.Engine;

/// <summary>
/// A simple clip player: named clips with lengths and wrap modes, Play, CrossFade (fade in seconds) and
/// PlayQueued. Each frame after Update it advances its clips in game time (or real time with
/// <see cref="updateMode"/>) and calls each weighted clip's sampler. A clip played with Play or faded to
/// with CrossFade keeps its time if it is already playing.
/// </summary>
public sealed class LegacyAnimation : Behaviour, ITickItem
{
    readonly List<LegacyAnimationState> _clips = [];
    HashSet<string> _warned = new(StringComparer.Ordinal);

    int ITickItem.TickSlot { get; set; } = -1;

    /// <summary>Wrap mode of clips added with <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Once;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>Clip started when the player is first enabled, if set.</summary>
    public string? clip { get; set; }
    public bool playAutomatically { get; set; } = true;
    public int clipCount => _clips.Count;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying => _clips.Exists(static c => c.enabled);

    public LegacyAnimationState? this[string name] => _clips.Find(c => c.name == name);

    /// <summary>Adds (or replaces) a clip.</summary>
    public LegacyAnimationState AddClip(string name, float length, WrapMode mode = WrapMode.Default, Action<float, float>? sampler = null)
    {
        _clips.RemoveAll(c => c.name == name);
        var s = new LegacyAnimationState(name, length, mode, sampler);
        _clips.Add(s);
        return s;
    }

    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    /// <summary>Plays the clip alone at full weight; returns false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var s = Lookup(name);
        if (s == null) return false;
        foreach (var c in _clips)
            if (!ReferenceEquals(c, s)) Halt(c);
        Begin(s);
        s.weight = 1f;
        s.FadeTarget = 1f;
        s.FadeRate = 0f;
        return true;
    }

    /// <summary>Plays the clip if set, else the default clip.</summary>
    public bool Play() => clip != null && Play(clip);

    /// <summary>Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var s = Lookup(name);
        if (s == null) return;
        if (fadeLength <= 0f) { Play(name); return; }
        foreach (var c in _clips)
        {
            if (ReferenceEquals(c, s) || !c.enabled) continue;
            c.FadeTarget = 0f;
            c.FadeRate = 1f / fadeLength;
        }
        Begin(s);
        s.FadeTarget = 1f;
        s.FadeRate = 1f / fadeLength;
    }

    /// <summary>Plays the clip when the playing clips have finished (at once when nothing plays).</summary>
    public void PlayQueued(string name)
    {
        var s = Lookup(name);
        if (s == null) return;
        if (!isPlaying) Play(name);
        else s.Queued = true;
    }

    public void Stop()
    {
        foreach (var c in _clips) { Halt(c); c.Queued = false; }
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s != null) Halt(s);
    }

    static void Begin(LegacyAnimationState s)
    {
        if (!s.enabled) { s.time = 0f; s.enabled = true; }
        s.Queued = false;
    }

    static void Halt(LegacyAnimationState s)
    {
        s.enabled = false;
        s.weight = 0f;
        s.time = 0f;
    }

    LegacyAnimationState? Lookup(string name)
    {
        var s = this[name];
        if (s == null && _warned.Add(name)) Log.Warning($"Animation on '{gameObject.name}': clip '{name}' does not exist");
        return s;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        ((ITickItem)this).TickSlot = -1;
    }

    /// <summary>A copy gets its own clip states (the samplers are shared).</summary>
    protected internal override void OnCloned(Component original)
    {
        _warned = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _clips.Count; i++)
        {
            var s = _clips[i];
            _clips[i] = new LegacyAnimationState(s.name, s.length, s.wrapMode, s.sampler) { speed = s.speed, time = s.time, weight = s.weight, enabled = s.enabled };
        }
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.For(World.Current).ClipPlayers.Add(this);
        if (playAutomatically && clip != null && !isPlaying) Play(clip);
    }

    protected internal override void OnDisable() => AnimationSystem.For(World.Current).ClipPlayers.Remove(this);

    internal void Tick(float realDt, float gameDt)
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? realDt : gameDt;
        bool anyEnded = false;
        foreach (var c in _clips)
        {
            if (!c.enabled) continue;
            if (c.FadeRate > 0f)
            {
                c.weight = Mathf.MoveTowards(c.weight, c.FadeTarget, c.FadeRate * dt);
                if (c.weight == c.FadeTarget) c.FadeRate = 0f;
                if (c.weight <= 0f && c.FadeTarget <= 0f) { Halt(c); continue; }
            }
            c.time += dt * c.speed;
            var mode = c.wrapMode == WrapMode.Default ? wrapMode : c.wrapMode;
            float n = c.time / c.length;
            float sample = mode switch
            {
                WrapMode.Loop => n - MathF.Floor(n),
                WrapMode.PingPong => Mathf.PingPong(n, 1f),
                _ => Math.Clamp(n, 0f, 1f),
            };
            c.sampler?.Invoke(sample, c.weight);
            if ((mode == WrapMode.Once || mode == WrapMode.Default) && n >= 1f) { Halt(c); anyEnded = true; }
        }
        if (anyEnded && !isPlaying)
        {
            var q = _clips.Find(static c => c.Queued);
            if (q != null) Play(q.name);
        }
    }
}
