using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Game.Effects;

/// <summary>
/// A pulsing glow: the object's own material glows, and its glow colour swings to <see cref="endValue"/> and back over
/// <see cref="duration"/> seconds each way, without end, easing in and out.
/// </summary>
public sealed class Highlighter : Behaviour
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColor = "_EmissionColor";

    public Material? mat;
    public float duration = 1f;
    public Color endValue = Color.white;

    bool _warned;

    /// <summary>The running pulse (null until started, or when there was nothing to pulse).</summary>
    public Tween? Pulse { get; private set; }

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) { EffectSupport.Once(this, ref _warned, "no mesh renderer to light"); return; }
        var m = mat = r.material;
        r.isStatic = false; // a glow that changes cannot be merged into the still scenery
        m.EnableKeyword(EmissionKeyword);
        Pulse = Tween.Color(() => ToVector(m.GetColor(EmissionColor)), v => m.SetColor(EmissionColor, new Color(v.X, v.Y, v.Z, v.W)),
                ToVector(endValue), duration, gameObject)
            .SetLoops(-1, LoopType.PingPong)
            .SetEase(Ease.InOutQuad);
    }

    static System.Numerics.Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
