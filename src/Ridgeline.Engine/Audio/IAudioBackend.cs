using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Everything a backend needs to sound one voice this frame. <see cref="volume"/> is final: source volume,
/// one-shot scale, mute, master volume and distance attenuation already applied. <see cref="pan"/> is -1
/// (left) to 1 (right), worked out from the listener for 3D voices.
/// </summary>
public readonly record struct AudioVoiceState(float volume, float pitch, float pan, Vector3 position, float spatialBlend, bool loop, bool paused);

/// <summary>
/// Plays voices. The engine decides when a voice ends (clip length over pitch, in real time); the backend
/// only sounds it. Voice ids are handed out by the engine and never reused within a run.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, in AudioVoiceState state, bool oneShot, string sourceName);
    void Update(int voice, in AudioVoiceState state);
    void Stop(int voice);
    /// <summary>Once a frame after all voices were updated (stream refills).</summary>
    void EndFrame();
}
