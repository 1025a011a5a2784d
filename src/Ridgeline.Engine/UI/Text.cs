namespace Ridgeline.Engine.UI;

/// <summary>A UI text with font size, colour, nine-way alignment, wrapping, bold/italic and a rich-text subset
/// (see <see cref="RichText"/>). <see cref="visibleCharacters"/> below zero shows all; otherwise only that many
/// visible characters are drawn (typed-out instructions); a new text shows whole until it is limited again.</summary>
public sealed class Text : Graphic
{
    string _text = "";

    public string text
    {
        get => _text;
        set { _text = value ?? ""; visibleCharacters = -1; }
    }
    /// <summary>Font size in canvas pixels.</summary>
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool supportRichText = true;
    public float lineSpacing = 1f;
    public int visibleCharacters = -1;

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
    public bool italic => fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    public Text() { raycastTarget = false; }

    /// <summary>The styled runs of the current text.</summary>
    public List<TextRun> Runs() => RichText.Parse(_text, bold, italic, fontSize, supportRichText);

    /// <summary>Lines laid out in canvas pixels for the element's current width.</summary>
    public List<TextLine> Layout(ITextMeasurer? measurer = null)
        => TextLayout.Build(Runs(), 1f, rectTransform.canvasRect.width, horizontalOverflow == HorizontalWrapMode.Wrap,
            measurer ?? TextMeasurer.Current, lineSpacing, visibleCharacters);

    /// <summary>The number of characters a reader sees (rich-text tags excluded).</summary>
    public int visibleLength => RichText.VisibleText(_text, supportRichText).Length;
}
