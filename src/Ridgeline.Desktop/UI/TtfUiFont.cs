using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>
/// The UI font from the system's TrueType faces (see <see cref="FontPaths"/> for the search order); when no face
/// is found the font set falls back to Raylib's built-in font.
/// </summary>
public sealed class TtfUiFont(FontSet fonts) : IUiFont
{
    public void Draw(string text, Vector2 topLeft, float size, bool bold, bool italic, UiColor color)
    {
        var c = italic ? color.WithAlpha(color.a * 0.85f) : color;
        var (r, g, b, a) = c.ToBytes();
        fonts.Draw(text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, new Rgba(r, g, b, a), bold);
    }

    public Vector2 Measure(string text, float size, bool bold, bool italic)
        => new(fonts.Measure(text, size, bold).X, size);
}
