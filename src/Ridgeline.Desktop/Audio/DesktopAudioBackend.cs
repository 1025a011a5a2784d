using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// Plays the game's sounds through the audio device, mapping clip names to the sounds synthesised at start-up.
/// Volume arrives already multiplied by the source and the master volume.
/// </summary>
public sealed class DesktopAudioBackend(SynthAudio synth) : IAudioBackend
{
    readonly Dictionary<int, SynthClip> _voices = [];

    /// <summary>The synthesised sound for a clip name, if the game's clip has one.</summary>
    public static SynthClip? ClipFor(string name) => name.ToLowerInvariant() switch
    {
        "shot" => SynthClip.Shot,
        "bolt" => SynthClip.Bolt,
        "reload" => SynthClip.Reload,
        "footstep" => SynthClip.Footstep,
        "hit" => SynthClip.Hit,
        "explosion" => SynthClip.Explosion,
        "click" => SynthClip.UiClick,
        "typing" => SynthClip.TypingTick,
        "win" => SynthClip.WinJingle,
        "fail" => SynthClip.Fail,
        "laser" => SynthClip.LaserHum,
        "shell" => SynthClip.ShellDrop,
        _ => ShopSynth.ClipFor(name),
    };

    public void Play(int voice, AudioClip clip, in AudioVoiceState state, bool oneShot, string sourceName)
    {
        if (state.paused || ClipFor(clip.name) is not { } synthClip) return;
        _voices[voice] = synthClip;
        synth.Play(synthClip, Math.Clamp(state.volume, 0f, 1f), Math.Clamp(state.pitch, 0.25f, 3f), Math.Clamp(state.pan, -1f, 1f));
    }

    public void Update(int voice, in AudioVoiceState state) { }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var clip)) synth.Stop(clip);
    }

    public void EndFrame() { }
}
