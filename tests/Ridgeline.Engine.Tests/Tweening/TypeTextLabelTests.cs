/*
 * Checks typing into a real label by laying it out after frames and joining the text of its runs,
 * so the tests see what would be drawn and not just a counter. The constructor builds a canvas
 * with one narrow label, and the tests type into it with Tween.TypeText at 100 frames per second.
 * Typing leaves the label's text whole and limits how much of it shows, and -1 in
 * visibleCharacters means no limit.
 */
using System.Numerics;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.Tweening;

/// <summary>Typing into a label: what the label draws frame by frame, as the renderer lays it out.</summary>
public sealed class TypeTextLabelTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 100f);
    readonly Text _label;

    public TypeTextLabelTests()
    {
        UiScreen.SetSize(1280, 720);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("InstructionText");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200, 120); // 18 characters a line at 20 px
        _label = go.AddComponent<Text>();
        _label.fontSize = 20;
    }

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it is put back before another
        // test can inherit a frozen clock.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    List<TextLine> Lines() => _label.Layout(EstimateTextMeasurer.Instance);

    /// <summary>The characters the label draws now, line after line.</summary>
    string Shown() => string.Concat(Lines().SelectMany(l => l.runs).Select(r => r.text));

    [Fact]
    public void The_label_shows_the_first_characters_where_they_will_stay_and_the_whole_text_at_the_end()
    {
        const string text = "Take out <b>both</b> guards at the <color=#ff0000>gate</color> before they call for help";
        string visible = RichText.VisibleText(text);
        _label.text = text;
        // Kept as the reference for the frames below, so Layout must return a new list per call
        // and not refill this one.
        var whole = Lines();
        Assert.True(whole.Count > 2); // the text wraps, so a word typed at a line's end could jump

        Time.timeScale = 0f; // typed while the game is frozen
        Tween.TypeText(_label, text, 1.4f);
        // The label is empty as soon as typing is requested, before a frame has run, so the full
        // text does not flash up.
        Assert.Equal("", Shown());
        int last = 0;
        for (int frame = 1; frame <= 150; frame++)
        {
            _host.Step();
            string shown = Shown();
            Assert.Equal(visible[..shown.Length], shown);
            // The 58 visible characters spread evenly over 1.4 s, so frame 70 expects 29. The
            // small addition keeps rounding error from cutting a whole number down by one.
            int expected = Math.Min(visible.Length, (int)(frame * 0.01f / 1.4f * visible.Length + 1e-3f));
            // The count may trail by one character, but it may not run ahead or shrink from one
            // frame to the next.
            Assert.InRange(shown.Length, Math.Max(last, expected - 1), expected);
            last = shown.Length;
            // Every shown piece sits on the line and at the place it has in the whole text: nothing re-wraps or moves.
            var lines = Lines();
            // Lines that have no shown characters yet are still laid out, which keeps the indexes
            // of both lists in step.
            Assert.Equal(whole.Count, lines.Count);
            for (int i = 0; i < lines.Count; i++)
                for (int j = 0; j < lines[i].runs.Count; j++)
                {
                    Assert.Equal(whole[i].runs[j].x, lines[i].runs[j].x);
                    Assert.StartsWith(lines[i].runs[j].text, whole[i].runs[j].text, StringComparison.Ordinal);
                    Assert.Equal(whole[i].runs[j].style, lines[i].runs[j].style);
                }
            Assert.Equal(text, _label.text);
        }
        Assert.Equal(visible, Shown());
        Assert.Equal(-1, _label.visibleCharacters);
        Assert.False(Tween.IsTweening(_label.gameObject, TweenKinds.Text));
    }

    [Fact]
    public void Skipping_shows_everything_stopping_keeps_what_is_shown_and_a_new_text_shows_whole()
    {
        Tween.TypeText(_label, "abcdefgh", 1f);
        // Eight characters in one second make four at 0.5 s, and two at 0.25 s in the second
        // typing below.
        _host.Advance(0.5f);
        Assert.Equal("abcd", Shown());
        Tween.Kill(_label.gameObject, TweenKinds.Text, complete: true);
        Assert.Equal("abcdefgh", Shown());

        Tween.TypeText(_label, "ijklmnop", 1f);
        _host.Advance(0.25f);
        Assert.Equal("ij", Shown());
        Tween.Kill(_label.gameObject, TweenKinds.Text);
        _host.Advance(1f);
        Assert.Equal("ij", Shown());

        // The killed typing left a limit of two characters. Setting a text has to lift it, or just
        // "se" would show.
        _label.text = "set at once";
        Assert.Equal("set at once", Shown());

        // With no characters to type, one frame is enough to end the typing and clear the limit.
        Tween.TypeText(_label, "", 1f);
        _host.Step();
        Assert.Equal("", Shown());
        Assert.Equal(-1, _label.visibleCharacters);
    }

    [Fact]
    public void Half_a_surrogate_pair_never_shows()
    {
        const string text = "a\U0001F3AFb\U0001F3AFc";
        // The string is seven UTF-16 units long, so 0.07 s reveals about one per frame. Cuts after
        // units 2 and 5 would split a pair, and those are the ones to avoid.
        Tween.TypeText(_label, text, 0.07f);
        var seen = new List<string>();
        for (int frame = 0; frame < 10; frame++)
        {
            _host.Step();
            string shown = Shown();
            Assert.False(shown.Length > 0 && char.IsHighSurrogate(shown[^1]), $"'{shown}' ends in half a character");
            seen.Add(shown);
        }
        Assert.Equal(text, seen[^1]);
        Assert.Contains("a\U0001F3AF", seen);
    }
}
