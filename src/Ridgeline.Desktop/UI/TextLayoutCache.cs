using System.Runtime.CompilerServices;
using Ridgeline.Engine.UI;

namespace Ridgeline.Desktop.UI;

/// <summary>
/// The last lines laid out for each text, kept until the text or anything that shapes it (size, style, width, scale,
/// wrapping, spacing, characters shown) changes: a HUD redraws the same labels every frame, and laying them out again
/// splits words and builds runs each time. Entries go with their texts.
/// </summary>
public sealed class TextLayoutCache
{
    sealed class Entry
    {
        public string Text = "";
        public int FontSize, Visible;
        public FontStyle Style;
        public bool Rich, Wrap;
        public float Scale, Width, Spacing;
        public List<TextLine> Lines = [];
    }

    readonly ConditionalWeakTable<Text, Entry> _entries = [];

    /// <summary>Layouts made (not taken from the cache) since this cache was made: for tests.</summary>
    public int Built { get; private set; }

    public List<TextLine> For(Text txt, float scale, float width, ITextMeasurer measurer)
    {
        bool wrap = txt.horizontalOverflow == HorizontalWrapMode.Wrap;
        if (_entries.TryGetValue(txt, out var e) && ReferenceEquals(e.Text, txt.text) && e.FontSize == txt.fontSize && e.Style == txt.fontStyle
            && e.Rich == txt.supportRichText && e.Wrap == wrap && e.Scale == scale && e.Width == width && e.Spacing == txt.lineSpacing
            && e.Visible == txt.visibleCharacters)
            return e.Lines;
        e ??= _entries.GetValue(txt, _ => new Entry());
        e.Text = txt.text; e.FontSize = txt.fontSize; e.Style = txt.fontStyle; e.Rich = txt.supportRichText; e.Wrap = wrap;
        e.Scale = scale; e.Width = width; e.Spacing = txt.lineSpacing; e.Visible = txt.visibleCharacters;
        e.Lines = TextLayout.Build(txt.Runs(), scale, width, wrap, measurer, txt.lineSpacing, txt.visibleCharacters);
        Built++;
        return e.Lines;
    }
}
