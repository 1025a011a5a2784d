namespace Ridgeline.Engine;

/// <summary>
/// One named clip of a <see cref="LegacyAnimation"/>. We have no keyframe assets: the clip is drawn by its
/// sampler, called each frame it has weight with (normalized time within the pass, weight 0..1).
/// </summary>
public sealed class LegacyAnimationState
{
    internal float FadeTarget;
    internal float FadeRate;
    internal bool Queued;

    internal LegacyAnimationState(string name, float length, WrapMode wrapMode, Action<float, float>? sampler)
    {
        this.name = name;
        this.length = Math.Max(length, 1e-4f);
        this.wrapMode = wrapMode;
        this.sampler = sampler;
    }

    public string name { get; }
    public float length { get; }
    public WrapMode wrapMode { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>Seconds into the clip (keeps counting over loops).</summary>
    public float time { get; set; }
    public float weight { get; set; }
    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool enabled { get; set; }
    public Action<float, float>? sampler { get; set; }

    public float normalizedTime
    {
        get => time / length;
        set => time = value * length;
    }
}
