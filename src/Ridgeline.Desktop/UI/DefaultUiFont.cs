using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>Raylib's built-in bitmap font. Bold is drawn twice a pixel apart; italic shifts nothing (the font has no slant),
/// it is drawn a little lighter instead so it still reads as a different style. Needs an open window.</summary>
public sealed class DefaultUiFont : IUiFont
{
    static float Spacing(float size) => Math.Max(1f, size / 10f);

    public void Draw(string text, Vector2 topLeft, float size, bool bold, bool italic, UiColor color)
    {
        var font = Raylib.GetFontDefault();
        var c = UiRenderer.ToColor(italic ? color.WithAlpha(color.a * 0.85f) : color);
        var p = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(font, text, p, size, Spacing(size), c);
        if (bold) Raylib.DrawTextEx(font, text, p + new Vector2(Math.Max(1f, size / 24f), 0), size, Spacing(size), c);
    }

    public Vector2 Measure(string text, float size, bool bold, bool italic)
    {
        var v = Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, Spacing(size));
        // Raylib leaves out the spacing after the last glyph; adding it keeps pieces of a line from touching.
        if (text.Length > 0) v.X += Spacing(size);
        if (bold) v.X += Math.Max(1f, size / 24f);
        return new Vector2(v.X, size);
    }
}
