using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>A font the UI draws with. Positions are screen pixels of the text's top-left corner; sizes are pixel heights.</summary>
public interface IUiFont
{
    void Draw(string text, Vector2 topLeft, float size, bool bold, bool italic, UiColor color);
    Vector2 Measure(string text, float size, bool bold, bool italic);
}

/// <summary>Lets engine layout measure with a backend font.</summary>
public sealed class FontTextMeasurer(IUiFont font) : ITextMeasurer
{
    public Vector2 Measure(string text, float size, bool bold, bool italic) => font.Measure(text, size, bold, italic);
}
