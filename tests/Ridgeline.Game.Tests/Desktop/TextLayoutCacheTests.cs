/*
 * Checks that TextLayoutCache returns the lines it already holds for an unchanged label, and
 * builds them anew when the label, the width or the screen scale differs. The cache's Built
 * counter shows how many layouts were really made. Drawn turns a list of lines into one string, so
 * two separately built layouts can be compared by what they put on screen. TextLayout.Build,
 * called directly with the label's current settings, serves as the reference for the cached
 * result.
 */
using Ridgeline.Desktop.UI;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>The window keeps each label's lines between frames and lays a label out again only when it changes.</summary>
public class TextLayoutCacheTests
{
    /// <summary>
    /// Heights, positions and sizes are rounded to one decimal, so float noise does not count as a
    /// difference. Text, offset, size and the bold flag are compared; nothing else of a run is.
    /// </summary>
    static string Drawn(List<TextLine> lines) =>
        string.Join(" | ", lines.Select(l => $"h{l.height:0.#}:" + string.Join("", l.runs.Select(r => $"{r.text}@{r.x:0.#}/{r.size:0.#}{(r.style.bold ? "b" : "")}"))));

    /// <summary>
    /// Each change has to alter what Drawn prints for the label set up in the test, since the test
    /// ends by requiring a different string. The label starts with 16 visible characters, so 17 is
    /// the smallest step of typing.
    /// </summary>
    public static TheoryData<string, Action<Text>> Changes => new()
    {
        { "new text", t => t.text = "Two guards patrol the avenue." },
        { "one more character typed", t => t.visibleCharacters = 17 },
        { "bigger font", t => t.fontSize = 30 },
        { "bold", t => t.fontStyle = FontStyle.Bold },
        { "no wrapping", t => t.horizontalOverflow = HorizontalWrapMode.Overflow },
        { "wider spacing", t => t.lineSpacing = 1.5f },
        { "markup read as text", t => t.supportRichText = false },
    };

    [Theory, MemberData(nameof(Changes))]
    public void A_label_is_laid_out_again_when_it_changes_and_only_then(string change, Action<Text> apply)
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "Take out the <b>sniper</b> on the water tower before he sees you.";
        label.fontSize = 20;
        label.visibleCharacters = 16;
        var cache = new TextLayoutCache();
        var measurer = EstimateTextMeasurer.Instance;

        var first = cache.For(label, 1f, 160f, measurer);
        // Assert.Same compares references: an equal but newly built list would fail here.
        Assert.Same(first, cache.For(label, 1f, 160f, measurer));
        Assert.Equal(1, cache.Built);

        apply(label);
        var after = cache.For(label, 1f, 160f, measurer);

        Assert.True(cache.Built == 2, change);
        // The reference is built after the change from the label's own values, so a cache that
        // rebuilt with a stale setting would still be caught.
        var fresh = TextLayout.Build(label.Runs(), 1f, 160f, label.horizontalOverflow == HorizontalWrapMode.Wrap, measurer, label.lineSpacing, label.visibleCharacters);
        Assert.Equal(Drawn(fresh), Drawn(after));
        Assert.NotEqual(Drawn(first), Drawn(after));
    }

    [Fact]
    public void A_new_width_or_screen_scale_lays_the_label_out_again()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "Spare the civilians in the market square";
        var cache = new TextLayoutCache();
        var measurer = EstimateTextMeasurer.Instance;

        int wide = cache.For(label, 1f, 400f, measurer).Count;
        int narrow = cache.For(label, 1f, 90f, measurer).Count;
        var scaled = cache.For(label, 2f, 90f, measurer);

        // Three calls with three different width and scale pairs give three builds. The last call
        // keeps the width of 90 and changes only the scale, so the scale must count by itself.
        Assert.Equal(3, cache.Built);
        Assert.True(narrow > wide, $"{narrow} lines at 90 px, {wide} at 400 px");
        Assert.Equal(Drawn(TextLayout.Build(label.Runs(), 2f, 90f, true, measurer)), Drawn(scaled));
    }
}
