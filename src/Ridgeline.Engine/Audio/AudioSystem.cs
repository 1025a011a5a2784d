namespace Ridgeline.Engine;

/// <summary>
/// Per-world audio: the backend (the world's <see cref="IAudioBackend"/> service, else a silent one),
/// master volume and pause, and the sources that have voices. Voices advance in real time once a frame
/// after LateUpdate, so a sound keeps playing while the game is frozen.
/// </summary>
internal sealed class AudioSystem
{
    readonly World _world;
    IAudioBackend? _fallback;
    int _nextVoice;
    float _volume = 1f;
    public readonly TickList<AudioSource> Sources = new();
    /// <summary>Voices that ended, kept for the next sound of any source, so a bolt or a footstep makes no garbage.</summary>
    public readonly List<AudioSource.Voice> SpareVoices = new(32);

    // Voices made with the world: the sounds a busy moment of play overlaps (shots, shells, deaths) find one waiting.
    const int VoicesAhead = 24;

    AudioSystem(World world)
    {
        _world = world;
        world.AfterLateUpdate += Run;
        for (int i = 0; i < VoicesAhead; i++) SpareVoices.Add(new AudioSource.Voice());
    }

    public static AudioSystem For(World world)
    {
        var s = world.GetService<AudioSystem>();
        if (s == null)
        {
            s = new AudioSystem(world);
            world.SetService(s);
        }
        return s;
    }

    public IAudioBackend Backend => _world.GetService<IAudioBackend>() ?? (_fallback ??= new SilentAudioBackend());

    public float MasterVolume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>The player's sound-effects volume, on top of the master volume.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effects;
    }
    float _effects = 1f;

    public bool MasterPause { get; set; }
    public AudioListener? Listener { get; set; }
    public int NewVoice() => ++_nextVoice;

    void Run()
    {
        float dt = _world.Time.unscaledDeltaTime;
        int frame = _world.Time.frameCount;
        Sources.ForEach((dt, frame), static (s, d) => s.Tick(d.dt, d.frame));
        Backend.EndFrame();
    }
}
