using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// The ears of the scene (usually on the main camera): 3D sources pan and fade relative to it.
/// The statics are the master controls of the running world: <see cref="volume"/> scales every voice,
/// <see cref="pause"/> holds every source that does not ignore it.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public static float volume
    {
        get => AudioSystem.For(World.Current).MasterVolume;
        set => AudioSystem.For(World.Current).MasterVolume = value;
    }

    /// <summary>The player's sound-effects volume (0 to 1), applied with <see cref="volume"/> to every source.</summary>
    public static float effectsVolume
    {
        get => AudioSystem.For(World.Current).EffectsVolume;
        set => AudioSystem.For(World.Current).EffectsVolume = value;
    }

    public static bool pause
    {
        get => AudioSystem.For(World.Current).MasterPause;
        set => AudioSystem.For(World.Current).MasterPause = value;
    }

    protected internal override void OnEnable() => AudioSystem.For(World.Current).Listener = this;

    protected internal override void OnDisable()
    {
        var s = AudioSystem.For(World.Current);
        if (ReferenceEquals(s.Listener, this)) s.Listener = null;
    }

    internal (float Gain, float Pan) Hear(Vector3 position, float minDistance, float maxDistance)
    {
        var t = transform;
        Vector3 d = position - t.position;
        float dist = d.Length();
        float pan = dist > 1e-4f ? Math.Clamp(Vector3.Dot(d / dist, t.right), -1f, 1f) : 0f;
        float min = Math.Max(minDistance, 0.01f);
        // Inverse-distance roll-off, silent past the maximum distance.
        float gain = dist <= min ? 1f : dist >= maxDistance ? 0f : min / dist;
        return (gain, pan);
    }
}
