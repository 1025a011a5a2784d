using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// Plays the synthesised clips through Raylib. Each clip has a few voices so rapid shots overlap.
/// Without an audio device every call is a silent no-op, after one warning; nothing throws.
/// </summary>
public sealed class SynthAudio : IDisposable
{
    const int VoicesPerClip = 4;
    readonly Dictionary<SynthClip, Sound[]> _voices = [];
    readonly Dictionary<SynthClip, int> _next = [];
    readonly bool _ownsDevice;
    static int _warned;
    // Once opening the device failed, asking again only repeats the native warning.
    static bool _deviceFailed;
    float _master = 1f;
    bool _paused;

    /// <summary>False when there is no sound device; then playing does nothing.</summary>
    public bool IsAudible { get; }

    public SynthAudio()
    {
        if (!Raylib.IsAudioDeviceReady() && !_deviceFailed)
        {
            Raylib.InitAudioDevice();
            _ownsDevice = Raylib.IsAudioDeviceReady();
            _deviceFailed = !_ownsDevice;
        }
        IsAudible = Raylib.IsAudioDeviceReady();
        if (!IsAudible)
        {
            if (Interlocked.Exchange(ref _warned, 1) == 0) Log.Warning("No audio device: sound is off for this session.");
            return;
        }
        foreach (SynthClip clip in Enum.GetValues<SynthClip>())
        {
            Wave wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
            Sound first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(first)) continue;
            var voices = new Sound[VoicesPerClip];
            voices[0] = first;
            for (int i = 1; i < VoicesPerClip; i++) voices[i] = Raylib.LoadSoundAlias(first);
            _voices[clip] = voices;
            _next[clip] = 0;
        }
    }

    /// <summary>0..1, applied by the device to everything.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            if (IsAudible) Raylib.SetMasterVolume(_master);
        }
    }

    /// <summary>Pausing holds every playing voice where it is; unpausing resumes them. New plays while paused are dropped.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var voices in _voices.Values)
                foreach (var s in voices)
                    if (value) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
        }
    }

    /// <summary>Plays a clip. Volume 0..1, pitch as a speed factor (1 = as made), pan -1 (left) .. 1 (right).</summary>
    public void Play(SynthClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (!IsAudible || _paused || !_voices.TryGetValue(clip, out var voices)) return;
        Sound s = voices[_next[clip]];
        _next[clip] = (_next[clip] + 1) % voices.Length;
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.25f, 4f));
        // Raylib's pan runs 0..1 with 0.5 in the middle.
        Raylib.SetSoundPan(s, 0.5f + 0.5f * Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f));
        Raylib.PlaySound(s);
    }

    public void Stop(SynthClip clip)
    {
        if (!_voices.TryGetValue(clip, out var voices)) return;
        foreach (var s in voices) Raylib.StopSound(s);
    }

    public bool IsPlaying(SynthClip clip) =>
        _voices.TryGetValue(clip, out var voices) && voices.Any(s => Raylib.IsSoundPlaying(s));

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _voices.Clear();
        if (_ownsDevice) Raylib.CloseAudioDevice();
    }
}
