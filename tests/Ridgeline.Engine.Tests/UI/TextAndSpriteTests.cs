/*
 * Covers rich text parsing, line wrapping and loading sprites from disk, none of which needs a
 * running world here. The text tests compare parsed runs, visible text and built lines with
 * expected strings. The sprite tests point the static SpriteRegistry.ContentRoot at a temporary
 * folder unique to the test instance, and Dispose puts the old root back and deletes the folder.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class TextAndSpriteTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ridgeline-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read when the instance is created, before a test changes the static root, so Dispose can
    /// restore it.
    /// </summary>
    readonly string _oldRoot = SpriteRegistry.ContentRoot;

    public TextAndSpriteTests() => Directory.CreateDirectory(Path.Combine(_root, "sprites"));

    public void Dispose()
    {
        SpriteRegistry.ContentRoot = _oldRoot;
        Directory.Delete(_root, true);
    }

    [Fact]
    public void Rich_text_tags_become_styles_and_are_not_visible()
    {
        var runs = RichText.Parse("Kill <b>3</b> of <color=#ff0000><size=30>5 <i>enemies</i></size></color>!", false, false, 20);
        // A run ends wherever the style changes, so nested tags split "5 enemies" into two runs.
        Assert.Equal(["Kill ", "3", " of ", "5 ", "enemies", "!"], runs.Select(r => r.text));
        Assert.True(runs[1].bold);
        Assert.False(runs[2].bold);
        Assert.Equal(new UiColor(1, 0, 0), runs[3].color);
        // The italic run inherits size 30 from the enclosing tag. After the closing tags, the last
        // run is back to the base size 20 and no colour.
        Assert.Equal(30f, runs[4].size);
        Assert.True(runs[4].italic);
        Assert.Null(runs[5].color);
        Assert.Equal(20f, runs[5].size);
        Assert.Equal("Kill 3 of 5 enemies!", RichText.VisibleText("Kill <b>3</b> of <color=#ff0000><size=30>5 <i>enemies</i></size></color>!"));
    }

    /// <summary>
    /// A named colour, a negative size and a closing tag with no opener stay as typed, while an
    /// opening tag that is never closed still takes effect and disappears. Rich text is switched
    /// off only for the row whose expected text still contains "&lt;b&gt;bold".
    /// </summary>
    [Theory]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<size=-4>x", "<size=-4>x")]
    [InlineData("<b>open", "open")]
    [InlineData("x</b>", "x</b>")]
    [InlineData("<b>bold</b>", "<b>bold</b>")] // with rich text off the tags are plain characters
    public void Text_that_is_not_a_well_formed_tag_stays_visible(string text, string visible)
        => Assert.Equal(visible, RichText.VisibleText(text, rich: !visible.Contains("<b>bold")));

    [Fact]
    public void A_text_read_again_reads_the_same_with_rich_text_on_or_off()
    {
        string text = "Take <b>the</b> <color=#ff0000>roof</color>";
        // The second round repeats the reads on the same string, so a result remembered from one
        // mode would show up if it leaked into the other.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal("Take the roof", RichText.VisibleText(text));
            Assert.Equal(text, RichText.VisibleText(text, rich: false));
            // Another string with the same characters, and a text read first with rich text off.
            Assert.Equal("Take the roof", RichText.VisibleText(new string(text.AsSpan())));
            // The round number makes this a different string each time, so its first read really
            // is with rich text off.
            string plainFirst = "<i>low</i> " + round;
            Assert.Equal(plainFirst, RichText.VisibleText(plainFirst, rich: false));
            Assert.Equal("low " + round, RichText.VisibleText(plainFirst));
        }
        Assert.Equal("", RichText.VisibleText(null));
        Assert.Equal("", RichText.VisibleText(""));
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_hidden_characters_do_not_re_wrap()
    {
        var m = EstimateTextMeasurer.Instance; // 0.55 × 20 = 11 px a character
        var runs = RichText.Parse("aaaa bbbb cccc", false, false, 20);
        // At 11 px a character, 110 px holds ten characters. "aaaa bbbb " fills the line exactly,
        // and its width counts nine characters, 99 px.
        var lines = TextLayout.Build(runs, 1f, 110f, wrap: true, m);
        Assert.Equal(["aaaa bbbb ", "cccc"], lines.Select(l => string.Concat(l.runs.Select(r => r.text))));
        Assert.Equal(99f, lines[0].width, 3); // trailing space not counted
        // Seven visible characters cut the text inside the second word, but the second line
        // remains as an empty one, so words don't jump between lines while text is typed out.
        var typed = TextLayout.Build(runs, 1f, 110f, true, m, visibleCharacters: 7);
        Assert.Equal(["aaaa bb", ""], typed.Select(l => string.Concat(l.runs.Select(r => r.text))));
        var unwrapped = TextLayout.Build(runs, 1f, 110f, wrap: false, m);
        Assert.Single(unwrapped);
        // A word of 16 characters has no space to break at, so it is split after the tenth.
        var longWord = TextLayout.Build(RichText.Parse("abcdefghijklmnop", false, false, 20), 1f, 110f, true, m);
        Assert.Equal(["abcdefghij", "klmnop"], longWord.Select(l => string.Concat(l.runs.Select(r => r.text))));
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret.png")]
    [InlineData("sprites/../../secret.png")]
    [InlineData("sprites\\..\\..\\secret.png")]
    [InlineData("C:\\Windows\\x.png")]
    [InlineData("")]
    public void Sprite_paths_that_leave_the_content_folder_are_refused(string path)
    {
        SpriteRegistry.ContentRoot = _root;
        // Puts a valid picture just outside the root, so "../secret.png" names a file that exists
        // and the refusal must come from the path check, not from a missing file.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(_root)!, "secret.png"), Png(4, 4));
        Assert.Throws<ArgumentException>(() => SpriteRegistry.LoadFile(path));
        Assert.Null(SpriteRegistry.TryLoadFile(path));
    }

    [Fact]
    public void Png_sprites_load_from_the_content_folder_with_their_size_and_bad_files_are_named()
    {
        SpriteRegistry.ContentRoot = _root;
        File.WriteAllBytes(Path.Combine(_root, "sprites", "badge.png"), Png(30, 20));
        File.WriteAllText(Path.Combine(_root, "sprites", "fake.png"), "not a picture at all, really");
        var s = SpriteRegistry.LoadFile("sprites/badge.png");
        Assert.Equal((30f, 20f), (s.width, s.height));
        Assert.StartsWith(_root, s.filePath);
        // Looking the sprite up by its path returns the instance already loaded, not a second
        // copy.
        Assert.Same(s, SpriteRegistry.Get("sprites/badge.png"));
        var e = Assert.Throws<InvalidDataException>(() => SpriteRegistry.LoadFile("sprites/fake.png"));
        Assert.Contains("sprites/fake.png", e.Message);
        Assert.Throws<FileNotFoundException>(() => SpriteRegistry.LoadFile("sprites/none.png"));
        // Procedural sprites are found by name with no file behind them, and an unknown name gives
        // null instead of an exception.
        Assert.True(SpriteRegistry.Get("coin")!.isProcedural);
        Assert.Null(SpriteRegistry.Get("no-such-sprite"));
    }

    /// <summary>
    /// Builds only the start of a PNG: the 8-byte signature, then an IHDR chunk with big-endian
    /// width at offset 16 and height at 20. The 33 bytes end with that chunk and hold no pixel
    /// data, so the size has to come from the header.
    /// </summary>
    static byte[] Png(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }
}
