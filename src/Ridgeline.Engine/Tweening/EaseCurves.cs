namespace Ridgeline.Engine.Tweening;

/// <summary>
/// Ease functions over progress 0..1. Every curve starts at 0; every curve except the flash family ends at 1
/// (back and elastic overshoot on the way).
/// </summary>
public static class EaseCurves
{
    const float Back = 1.70158f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in [0, 1]. <paramref name="flashes"/> is the number of flashes of the
    /// flash family: the value rises to 1, drops back to 0 and rises again, <c>flashes</c> times in all, so it always
    /// ends at 1 (a flashed marker settles at its target size). Flash ramps linearly, InFlash eases into each
    /// peak and dip, OutFlash eases out of them, InOutFlash both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, int flashes = 2)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InQuint: return MathF.Pow(t, 5f);
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint: return t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc: return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InOutElastic:
                {
                    const float c5 = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
                }
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + (Back + 1f) * u * u * u + Back * u * u; }
            case Ease.InOutBack:
                {
                    const float c2 = Back * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                        : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash: return FlashCurve(ease, t, Math.Max(1, flashes));
            case Ease.Spring:
                {
                    // Overshoots a little, settles with a decaying wobble.
                    float s = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
                    return s;
                }
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    static float FlashCurve(Ease ease, float t, int flashes)
    {
        int halves = 2 * flashes - 1;
        float x = t * halves;
        int k = Math.Min((int)x, halves - 1);
        float u = x - k;
        u = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1f - (1f - u) * (1f - u),
            Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            _ => u,
        };
        return (k & 1) == 0 ? u : 1f - u;
    }

    /// <summary>
    /// Ease by name, case-insensitive, with or without the "ease" prefix: "linear", "spring", "easeInOutQuad",
    /// "OutBounce", "InFlash". Returns false for an unknown name.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var n = name.Trim();
        if (n.StartsWith("ease", StringComparison.OrdinalIgnoreCase) && n.Length > 4) n = n[4..];
        if (int.TryParse(n, out _)) return false;
        return Enum.TryParse(n, ignoreCase: true, out ease) && Enum.IsDefined(ease) && ease != Ease.Unset;
    }
}
