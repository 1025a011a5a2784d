using System.Text;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Replaces_the_file_and_leaves_no_temporary_behind()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("a.json");
        File.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new ünïcode", new UTF8Encoding(false));
        Assert.Equal(Encoding.UTF8.GetBytes("new ünïcode"), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Writes_the_preamble_of_an_encoding_that_has_one()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("bom.txt");
        AtomicFile.WriteAllText(path, "x", new UTF8Encoding(true));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' }, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_untouched()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("keep.json");
        File.WriteAllText(path, "precious");
        Directory.CreateDirectory(path + ".tmp");
        var e = Record.Exception(() => AtomicFile.WriteAllText(path, "replacement", Encoding.UTF8));
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        Assert.Equal("precious", File.ReadAllText(path));
    }

    [Fact]
    public void Keep_aside_renames_with_the_wall_clock_stamp_and_keeps_every_byte()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("SavedGame.json");
        byte[] bytes = [0x7B, 0xFF, 0x00, 0x22];
        File.WriteAllBytes(path, bytes);

        var aside = AtomicFile.KeepAside(path, "broken for the test");

        Assert.Equal(path + ".corrupt-20260314-152653", aside);
        Assert.False(File.Exists(path));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(temp.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken for the test", StringComparison.Ordinal));
    }

    [Fact]
    public void Keep_aside_twice_in_one_second_keeps_both_copies()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("p.json");
        File.WriteAllText(path, "first");
        var a = AtomicFile.KeepAside(path, "one");
        File.WriteAllText(path, "second");
        var b = AtomicFile.KeepAside(path, "two");
        File.WriteAllText(path, "third");
        var c = AtomicFile.KeepAside(path, "three");

        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(["first", "second", "third"], new[] { a, b, c }.Select(File.ReadAllText));
    }
}
