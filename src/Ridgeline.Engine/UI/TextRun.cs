namespace Ridgeline.Engine.UI;

/// <summary>A piece of text with one style. <see cref="color"/> null means the text's own colour;
/// <see cref="size"/> is in canvas pixels.</summary>
public readonly record struct TextRun(string text, bool bold, bool italic, UiColor? color, float size);
