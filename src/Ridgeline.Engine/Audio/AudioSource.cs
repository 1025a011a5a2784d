using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Plays clips from an object. Timing is real time (unscaled), as sound runs on while the game is frozen:
/// a clip plays for its length divided by <see cref="pitch"/> and then ends; a looped clip plays until
/// stopped. <see cref="isPlaying"/> is true while the main clip or any one-shot is sounding (also while
/// paused by <see cref="Pause"/> or the master pause). Play restarts the clip; Stop ends one-shots too.
/// Disabling or destroying the source stops it; enabling it with <see cref="playOnAwake"/> plays its clip.
/// </summary>
public sealed partial class AudioSource : Behaviour, ITickItem
{
    internal sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public double Time;
        public float Scale = 1f;
        public int StartFrame;
        public bool OneShot;
    }

    Voice? _main;
    readonly List<Voice> _shots = new(8); // room for overlapping one-shots (a rifle: shot, bolt, case, reload), so play makes nothing
    bool _paused;
    float _volume = 1f, _pitch = 1f, _spatialBlend;

    int ITickItem.TickSlot { get; set; } = -1;

    public AudioClip? clip { get; set; }
    public float volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }
    /// <summary>Playback rate, 0 to 3: 0.5 plays half as fast and twice as long. 0 holds the sound.</summary>
    public float pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch; }
    public bool mute { get; set; }
    public bool loop { get; set; }
    /// <summary>0 = flat (2D), 1 = fully positional (3D).</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend; }
    public bool playOnAwake { get; set; } = true;
    /// <summary>Keeps playing through the master pause (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;

    public bool isPlaying => _main != null || _shots.Count > 0;

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float time
    {
        get => _main == null ? 0f : (float)_main.Time;
        set { if (_main != null && float.IsFinite(value)) _main.Time = Math.Clamp(value, 0f, _main.Clip.length); }
    }

    static AudioSystem Sys => AudioSystem.For(World.Current);

    /// <summary>Starts the clip from its beginning; nothing happens without a clip.</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        StopVoice(ref _main);
        _paused = false;
        _main = Start(clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever plays, at volume × <paramref name="volumeScale"/>. A missing clip is skipped.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        _shots.Add(Start(oneShot, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, oneShot: true));
    }

    public void Stop()
    {
        StopVoice(ref _main);
        foreach (var v in _shots)
        {
            Sys.Backend.Stop(v.Id);
            Release(v);
        }
        _shots.Clear();
        _paused = false;
        Sys.Sources.Remove(this);
    }

    public void Pause() => _paused = true;
    public void UnPause() => _paused = false;

    Voice Start(AudioClip c, float scale, bool oneShot)
    {
        var sys = Sys;
        var v = Take();
        v.Id = sys.NewVoice();
        v.Clip = c;
        v.Time = 0;
        v.Scale = scale;
        v.StartFrame = World.Current.Time.frameCount;
        v.OneShot = oneShot;
        sys.Backend.Play(v.Id, c, State(v, sys), oneShot, gameObject.name);
        sys.Sources.Add(this);
        return v;
    }

    void StopVoice(ref Voice? v)
    {
        if (v == null) return;
        Sys.Backend.Stop(v.Id);
        Release(v);
        v = null;
    }

    static Voice Take()
    {
        var spare = Sys.SpareVoices;
        if (spare.Count == 0) return new Voice();
        var v = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return v;
    }

    static void Release(Voice v)
    {
        v.Clip = null!;
        Sys.SpareVoices.Add(v);
    }

    bool Held(AudioSystem sys) => _paused || (sys.MasterPause && !ignoreListenerPause);

    AudioVoiceState State(Voice v, AudioSystem sys)
    {
        float gain = 1f, pan = 0f;
        Vector3 pos = transform.position;
        var listener = sys.Listener;
        if (_spatialBlend > 0f && listener != null && listener.isActiveAndEnabled)
        {
            var (g, p) = listener.Hear(pos, minDistance, maxDistance);
            gain = 1f + (g - 1f) * _spatialBlend;
            pan = p * _spatialBlend;
        }
        float vol = mute ? 0f : _volume * v.Scale * sys.MasterVolume * sys.EffectsVolume * gain;
        return new AudioVoiceState(vol, _pitch, pan, pos, _spatialBlend, !v.OneShot && loop, Held(sys));
    }

    internal void Tick(float dt, int frame)
    {
        var sys = Sys;
        bool held = Held(sys);
        if (_main != null && Advance(_main, dt, frame, held, loop)) StopVoice(ref _main);
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            if (!Advance(_shots[i], dt, frame, held, false)) continue;
            sys.Backend.Stop(_shots[i].Id);
            Release(_shots[i]);
            _shots.RemoveAt(i);
        }
        if (_main != null) sys.Backend.Update(_main.Id, State(_main, sys));
        foreach (var v in _shots) sys.Backend.Update(v.Id, State(v, sys));
        if (!isPlaying) sys.Sources.Remove(this);
    }

    /// <summary>Moves a voice on; true when it has ended.</summary>
    bool Advance(Voice v, float dt, int frame, bool held, bool loops)
    {
        // The frame a voice starts in does not count: it began at the end of that frame's work.
        if (held || v.StartFrame == frame) return false;
        v.Time += (double)dt * _pitch;
        double len = v.Clip.length;
        if (len <= 0) return true;
        if (v.Time < len - 1e-6) return false;
        if (!loops) return true;
        v.Time %= len;
        return false;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        ((ITickItem)this).TickSlot = -1;
    }

    /// <summary>A copy starts silent: the voices it was handed belong to the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        _main = null;
        _shots.Clear();
        _paused = false;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
