namespace Ridgeline.Engine;

/// <summary>One playback as the silent backend saw it start.</summary>
public readonly record struct AudioPlaybackRecord(string clipName, float volume, float pitch, float time, bool oneShot, string sourceName);

/// <summary>
/// Plays nothing and remembers every playback (clip, final volume, pitch, real time of the start) and which
/// voices are still sounding. Used when no audio device exists and by tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Room for a long level's sounds from the start, so recording them does not grow the lists in the middle of play.
    readonly List<AudioPlaybackRecord> _records = new(1024);
    readonly Dictionary<int, AudioVoiceState> _live = new(64);

    public IReadOnlyList<AudioPlaybackRecord> Playbacks => _records;
    public int LiveVoices => _live.Count;
    public IEnumerable<AudioVoiceState> LiveStates => _live.Values;

    public void Play(int voice, AudioClip clip, in AudioVoiceState state, bool oneShot, string sourceName)
    {
        float now = World.HasCurrent ? World.Current.Time.realtimeSinceStartup : 0f;
        _records.Add(new AudioPlaybackRecord(clip.name, state.volume, state.pitch, now, oneShot, sourceName));
        _live[voice] = state;
    }

    public void Update(int voice, in AudioVoiceState state)
    {
        if (_live.ContainsKey(voice)) _live[voice] = state;
    }

    public void Stop(int voice) => _live.Remove(voice);
    public void EndFrame() { }
    public void Clear() => _records.Clear();
}
