namespace Ridgeline.Engine;

/// <summary>
/// Process-wide registry of clips by name. The audio backend fills it at start-up (clips are synthesised,
/// not loaded); scene builders look clips up by name. Registering a name again replaces the clip.
/// </summary>
public static class AudioClips
{
    static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (Gate) Clips[clip.name] = clip;
    }

    /// <summary>The clip of that name, or null (a missing sound is skipped by its players).</summary>
    public static AudioClip? Get(string name)
    {
        lock (Gate) return Clips.TryGetValue(name, out var c) ? c : null;
    }

    public static bool Contains(string name)
    {
        lock (Gate) return Clips.ContainsKey(name);
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Gate) return [.. Clips.Keys]; }
    }

    internal static void Clear()
    {
        lock (Gate) Clips.Clear();
    }
}
