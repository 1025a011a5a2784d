using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>Font metrics for text layout: the size of one line of text at a font size, in the same pixels as the size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, bool bold, bool italic);
}

/// <summary>A font-free estimate for headless runs: each character 0.55 × size wide, lines one size high.</summary>
public sealed class EstimateTextMeasurer : ITextMeasurer
{
    public static readonly EstimateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float size, bool bold, bool italic)
        => new(text.Length * size * (bold ? 0.6f : 0.55f), size);
}

/// <summary>The measurer layout uses; the desktop backend installs its font's, headless runs keep the estimate.</summary>
public static class TextMeasurer
{
    static ITextMeasurer _current = EstimateTextMeasurer.Instance;
    public static ITextMeasurer Current { get => _current; set => _current = value ?? EstimateTextMeasurer.Instance; }
}
