using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Services;

/// <summary>
/// The pictures of the house native adverts, drawn in code: a moonlit ridge and a night harbour, each as a wide
/// picture and a square icon with a scope ring, and the small AdChoices mark. Drawn once per name and kept.
/// </summary>
public static class NativeAdArt
{
    public const string IconNight = "native_icon_night";
    public const string IconHarbour = "native_icon_harbour";
    public const string ImageNight = "native_image_night";
    public const string ImageHarbour = "native_image_harbour";
    public const string AdChoices = "native_adchoices";

    static readonly Dictionary<string, UiTexture> Drawn = new(StringComparer.Ordinal);

    /// <summary>The picture of that name, or null for a name the house adverts do not use.</summary>
    public static UiTexture? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Drawn.TryGetValue(name, out var t)) return t;
        t = name switch
        {
            IconNight => Scene(96, 96, harbour: false, ring: true),
            IconHarbour => Scene(96, 96, harbour: true, ring: true),
            ImageNight => Scene(320, 168, harbour: false, ring: false),
            ImageHarbour => Scene(320, 168, harbour: true, ring: false),
            AdChoices => Choices(),
            _ => null,
        };
        if (t != null) Drawn[name] = t;
        return t;
    }

    static UiTexture Scene(int w, int h, bool harbour, bool ring)
    {
        var t = new UiTexture(w, h);
        var skyTop = harbour ? new UiColor(0.05f, 0.08f, 0.18f) : new UiColor(0.08f, 0.06f, 0.2f);
        var skyLow = harbour ? new UiColor(0.25f, 0.3f, 0.45f) : new UiColor(0.45f, 0.3f, 0.4f);
        float moonX = w * 0.72f, moonY = h * 0.28f, moonR = h * 0.11f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float v = (float)y / h, u = (float)x / w;
            var c = Mix(skyTop, skyLow, v);
            if (Dist(x, y, moonX, moonY) < moonR) c = new UiColor(0.97f, 0.94f, 0.8f);
            float ridge = harbour ? 0.72f : 0.55f + 0.12f * MathF.Sin(u * 7.1f) + 0.06f * MathF.Sin(u * 19.3f + 1f);
            if (v > ridge) c = harbour ? Mix(new UiColor(0.06f, 0.12f, 0.2f), new UiColor(0.02f, 0.05f, 0.1f), (v - ridge) / (1 - ridge)) : new UiColor(0.04f, 0.05f, 0.08f);
            if (harbour && v > ridge && ((int)(u * 40) % 3 == 0) && ((y * 7) % 11 == 0)) c = new UiColor(0.9f, 0.7f, 0.3f);
            if (harbour && IsCrane(u, v)) c = new UiColor(0.02f, 0.03f, 0.06f);
            if (ring)
            {
                float d = Dist(x, y, w / 2f, h / 2f);
                if (MathF.Abs(d - w * 0.38f) < 2.2f || (MathF.Abs(x - w / 2f) < 1.2f || MathF.Abs(y - h / 2f) < 1.2f) && d < w * 0.38f)
                    c = new UiColor(1f, 0.6f, 0.15f);
            }
            t.SetPixel(x, y, c);
        }
        return t;
    }

    // A dock crane: a mast, a jib and a hanging line.
    static bool IsCrane(float u, float v) =>
        (u > 0.18f && u < 0.215f && v > 0.3f && v < 0.72f)
        || (v > 0.3f && v < 0.335f && u > 0.12f && u < 0.5f)
        || (MathF.Abs(u - 0.46f) < 0.006f && v > 0.33f && v < 0.52f)
        || (u > 0.43f && u < 0.49f && v > 0.52f && v < 0.58f);

    static UiTexture Choices()
    {
        var t = new UiTexture(24, 24);
        for (int y = 0; y < 24; y++)
        for (int x = 0; x < 24; x++)
        {
            float d = Dist(x, y, 12, 12);
            var c = d < 11 ? new UiColor(0.2f, 0.6f, 0.9f) : new UiColor(0, 0, 0, 0);
            // An "i" on the disc.
            if (d < 11 && MathF.Abs(x - 12) < 1.6f && (y > 10 && y < 18 || y > 6 && y < 9)) c = UiColor.White;
            t.SetPixel(x, y, c);
        }
        return t;
    }

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static UiColor Mix(UiColor a, UiColor b, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return new UiColor(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);
    }
}
