/*
 * Checks the desktop assets that are generated or picked in code: tiling texture pixels, the
 * palette row of the post pass, the font size nearest to a wanted one, the font search order and
 * the test of a font file's first bytes. Each test calls one static function and compares plain
 * values, so the tests share no state and may run in any order. Only the font file test touches
 * the disk, with a temporary file it deletes again.
 */
using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class TextureAndFontTests
{
    public static TheoryData<TextureKind> Kinds => [.. Enum.GetValues<TextureKind>()];

    /// <summary>
    /// Mean absolute difference of the three colour channels, on a scale of 0 to 255; alpha is left
    /// out.
    /// </summary>
    static float Diff(Rgba a, Rgba b) => (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3f;

    [Theory, MemberData(nameof(Kinds))]
    public void Textures_tile_without_a_seam(TextureKind kind)
    {
        foreach (int size in new[] { 128, 256 })
        {
            Rgba[] px = TexturePixels.Generate(kind, size);
            Assert.Equal(size * size, px.Length);
            // The wrap-around pair of columns (and rows) must look like some pair inside the tile.
            float ColumnPair(int a, int b) { float s = 0; for (int y = 0; y < size; y++) s += Diff(px[y * size + a], px[y * size + b]); return s / size; }
            float RowPair(int a, int b) { float s = 0; for (int x = 0; x < size; x++) s += Diff(px[a * size + x], px[b * size + x]); return s / size; }
            // The range stops at size - 1 pairs, so the wrap-around pair is not part of the
            // maximum it is measured against.
            float maxCol = Enumerable.Range(0, size - 1).Max(i => ColumnPair(i, i + 1));
            float maxRow = Enumerable.Range(0, size - 1).Max(i => RowPair(i, i + 1));
            // Half a colour level of slack is allowed over the roughest neighbouring pair inside
            // the tile.
            Assert.True(ColumnPair(size - 1, 0) <= maxCol + 0.5f, $"{kind} {size}: column seam {ColumnPair(size - 1, 0):F1} > {maxCol:F1}");
            Assert.True(RowPair(size - 1, 0) <= maxRow + 0.5f, $"{kind} {size}: row seam {RowPair(size - 1, 0):F1} > {maxRow:F1}");
            // A texture of one colour would pass both seam checks with a difference of zero, so it
            // is ruled out separately.
            Assert.True(px.Distinct().Count() > 1, $"{kind} is flat");
        }
    }

    [Fact]
    public void Palette_runs_from_first_to_last_stop_through_the_middle()
    {
        // With 257 entries the three stops fall exactly on indices 0, 128 and 256. Index 64 is
        // halfway between the first two, where red is 127.5 and rounds up to 128.
        Rgba[] row = PostPass.PaletteRow([new(0, 0, 0), new(255, 0, 0), new(255, 255, 255)], 257);
        Assert.Equal(new Rgba(0, 0, 0), row[0]);
        Assert.Equal(new Rgba(255, 0, 0), row[128]);
        Assert.Equal(new Rgba(255, 255, 255), row[256]);
        Assert.Equal(new Rgba(128, 0, 0), row[64]);
    }

    /// <summary>
    /// Wanted sizes outside the loaded range get the end of it: 10 gives 16 and 500 gives 72.
    /// </summary>
    [Theory]
    [InlineData(10f, 16)]
    [InlineData(20f, 24)]   // tie between 16 and 24 goes to the larger
    [InlineData(27.9f, 24)]
    [InlineData(40f, 48)]
    [InlineData(500f, 72)]
    public void Text_uses_the_nearest_loaded_size(float wanted, int expected) =>
        Assert.Equal(expected, FontPaths.NearestSize(FontSet.DefaultSizes, wanted));

    [Fact]
    public void First_existing_font_in_the_search_order_wins()
    {
        // Two entries are present, and the set has no order of its own, so getting entry 3 and not
        // 9 depends on the order of the search list.
        var present = new HashSet<string> { FontPaths.Regular[3], FontPaths.Regular[9] };
        Assert.Equal(FontPaths.Regular[3], FontPaths.FindFirst(FontPaths.Regular, present.Contains));
        Assert.Null(FontPaths.FindFirst(FontPaths.Regular, _ => false));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0 }, 300, true)]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O' }, 300, true)]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f' }, 300, false)] // a collection, not one font
    [InlineData(new byte[] { (byte)'n', (byte)'o', (byte)'t', (byte)' ' }, 300, false)]
    [InlineData(new byte[] { 0, 1, 0, 0 }, 20, false)] // cut short
    public void Only_files_that_start_like_a_font_reach_the_native_loader(byte[] head, int length, bool accepted)
    {
        string path = Path.Combine(Path.GetTempPath(), "ridgeline-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // Bytes after the four-byte head stay zero. The 20-byte case has an accepted head, so its
        // length alone must be the reason for refusal.
        var bytes = new byte[length];
        head.CopyTo(bytes, 0);
        File.WriteAllBytes(path, bytes);
        try { Assert.Equal(accepted, FontPaths.LooksLikeFontFile(path)); }
        finally { File.Delete(path); }
        // A path that does not exist gives false and does not throw.
        Assert.False(FontPaths.LooksLikeFontFile(path + ".missing"));
    }
}
