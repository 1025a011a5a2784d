using System.Globalization;

namespace Ridgeline.Engine.UI;

/// <summary>A colour of the screen UI: red, green, blue and alpha, each 0..1 (not clamped, so tweens may overshoot).</summary>
public readonly record struct UiColor(float r, float g, float b, float a = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);
    public static readonly UiColor Grey = new(0.5f, 0.5f, 0.5f);

    public UiColor WithAlpha(float alpha) => new(r, g, b, alpha);

    public static UiColor operator *(UiColor x, UiColor y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static UiColor Lerp(UiColor x, UiColor y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Reads "#rrggbb" or "#rrggbbaa" (the leading '#' optional); false for anything else.</summary>
    public static bool TryParseHex(string? text, out UiColor color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Components as bytes 0..255, clamped (what a backend draws).</summary>
    public (byte r, byte g, byte b, byte a) ToBytes()
    {
        static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (B(r), B(g), B(b), B(a));
    }
}
