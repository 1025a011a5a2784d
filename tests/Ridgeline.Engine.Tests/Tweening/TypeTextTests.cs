/*
 * Checks typing of marked-up text through a plain setter, where the string handed out at any
 * moment must be valid markup by itself. The first test plays a whole typing and inspects the
 * string after each frame. The others call RichTextReveal directly, for its prefixes and its count
 * of visible characters.
 */
using System.Text.RegularExpressions;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Engine.Tests.Tweening;

public sealed partial class TypeTextTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Group 1 holds the slash of a closing tag and group 2 the tag name. Just these four names
    /// count as tags.
    /// </summary>
    [GeneratedRegex("<(/?)(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex Tag();

    static string Strip(string s) => Tag().Replace(s, "");

    /// <summary>
    /// A closing tag must match the tag opened last. One with nothing open makes Pop throw, which
    /// fails the test too.
    /// </summary>
    static void AssertBalanced(string s)
    {
        var stack = new Stack<string>();
        foreach (Match m in Tag().Matches(s))
        {
            if (m.Groups[1].Value == "/") Assert.Equal(m.Groups[2].Value, stack.Pop());
            else stack.Push(m.Groups[2].Value);
        }
        Assert.Empty(stack);
        // Nothing that looks like the start of a tag is left cut off.
        Assert.DoesNotMatch("<(/?)(b|i|c|co|col|colo|color|s|si|siz|size)(=[^>]*)?$", s);
    }

    [Fact]
    public void Typing_shows_whole_tags_closes_them_and_keeps_pace_with_real_time()
    {
        const string text = "Hi <b>bold</b> <color=#ff0000>r<i>e</i>d</color> <size=30>x</size>!";
        const string visible = "Hi bold red x!";
        string shown = "unset";
        var seen = new List<string>();
        Time.timeScale = 0f; // typed while the game is frozen
        Tween.TypeText(s => { shown = s; seen.Add(s); }, text, 1.4f);
        for (int frame = 1; frame <= 150; frame++)
        {
            _host.Step();
            AssertBalanced(shown);
            var plain = Strip(shown);
            Assert.StartsWith(plain, visible);
            // There are 14 visible characters over 1.4 s, one per 0.1 s, so frame 70 expects 7:
            // "Hi bold".
            int expected = Math.Min(visible.Length, (int)(frame * 0.01f / 1.4f * visible.Length + 1e-3f));
            Assert.InRange(plain.Length, expected - 1, expected);
        }
        Assert.Equal(text, shown);
        // One call per new character (plus the empty start), not one per frame.
        Assert.Equal(visible.Length + 1, seen.Count);
    }

    /// <summary>
    /// Tags still open at the cut are closed innermost first. A count of zero gives an empty string
    /// and no empty tag pair, and an unknown tag such as &lt;u&gt; is cut like ordinary text.
    /// </summary>
    [Theory]
    [InlineData("<size=20><i>ab</i></size>c", 1, "<size=20><i>a</i></size>")]
    [InlineData("<size=20><i>ab</i></size>c", 2, "<size=20><i>ab</i></size>")]
    [InlineData("<b>x</b>y", 0, "")]
    [InlineData("a < b", 3, "a <")]
    [InlineData("<u>no</u>", 2, "<u")]
    public void Prefixes_by_visible_character(string text, int count, string expected)
        => Assert.Equal(expected, new RichTextReveal(text).Prefix(count));

    [Fact]
    public void Unknown_angle_text_counts_as_characters()
    {
        Assert.Equal(5, new RichTextReveal("a < b").VisibleCount);
        // The unknown tags count in full: 3 + 2 + 4 = 9.
        Assert.Equal(9, new RichTextReveal("<u>no</u>").VisibleCount);
        Assert.Equal(2, new RichTextReveal("<color=#fff>ok</color>").VisibleCount);
    }
}
