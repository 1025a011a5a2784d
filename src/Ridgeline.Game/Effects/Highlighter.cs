using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Game.Effects;

/// <summary>
/// A pulsing glow: the object's own material glows, and its glow colour swings to <see cref="endValue"/> and back over
/// <see cref="duration"/> seconds each way, without end, easing in and out.
/// </summary>
public sealed class Highlighter : Behaviour, ITweenDriver
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColor = "_EmissionColor";

    public Material? mat;
    public float duration = 1f;
    public Color endValue = Color.white;

    bool _warned;
    Material? _glowing;
    System.Numerics.Vector4 _from, _to;

    /// <summary>The running pulse (inactive until started, or when there was nothing to pulse).</summary>
    public TweenHandle Pulse { get; private set; }

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) { EffectSupport.Once(this, ref _warned, "no mesh renderer to light"); return; }
        var m = mat = r.material;
        r.isStatic = false; // a glow that changes cannot be merged into the still scenery
        m.EnableKeyword(EmissionKeyword);
        _glowing = m;
        _to = ToVector(endValue);
        // The highlighter drives its own pulse, so a marker coming into view makes no closures.
        Pulse = Tween.Play(gameObject, TweenKinds.Color, duration, this)
            .SetLoops(-1, LoopType.PingPong)
            .SetEase(Ease.InOutQuad);
    }

    void ITweenDriver.TweenBegin()
    {
        if (_glowing != null) _from = ToVector(_glowing.GetColor(EmissionColor));
    }

    void ITweenDriver.TweenApply(float progress)
    {
        if (_glowing == null) return;
        var v = _from + (_to - _from) * progress;
        _glowing.SetColor(EmissionColor, new Color(v.X, v.Y, v.Z, v.W));
    }

    static System.Numerics.Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
