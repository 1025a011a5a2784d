/*
 * Checks how AtomicFile writes whole files and keeps damaged ones aside, using real files in a
 * folder of its own for each test. TempDataFolder also fixes the wall clock at 2026-03-14 15:26:53
 * and catches log lines, so name stamps and error messages can be compared exactly. A write goes
 * through a neighbour named with ".tmp" before it takes the target's name, and several tests rely
 * on that name to provoke or detect a failure.
 */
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
        // The listing may hold the target alone, so a ".tmp" file left behind fails here.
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
        // A folder sitting on the ".tmp" name makes the write fail before the target is replaced.
        Directory.CreateDirectory(path + ".tmp");
        var e = Record.Exception(() => AtomicFile.WriteAllText(path, "replacement", Encoding.UTF8));
        // The exception type differs between platforms. If nothing was thrown, e is null and the
        // pattern is false, so that fails too.
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        Assert.Equal("precious", File.ReadAllText(path));
    }

    [Fact]
    public void Keep_aside_copies_with_the_wall_clock_stamp_and_leaves_the_original_in_place()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("SavedGame.json");
        // 0xFF is not valid UTF-8, so a copy that went through text would change these bytes.
        byte[] bytes = [0x7B, 0xFF, 0x00, 0x22];
        File.WriteAllBytes(path, bytes);

        var aside = AtomicFile.KeepAside(path, "broken for the test");

        // A game killed right now must find its file again on the next start, not an empty place.
        Assert.Equal(path + ".corrupt-20260314-152653", aside);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(temp.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken for the test", StringComparison.Ordinal));
    }

    [Fact]
    public void Keep_aside_twice_in_one_second_keeps_both_copies()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("p.json");
        File.WriteAllText(path, "first");
        // The clock stands still, so all three calls get the same stamp and the names must be told
        // apart by something else.
        var a = AtomicFile.KeepAside(path, "one");
        AtomicFile.WriteAllText(path, "second", Encoding.UTF8);
        var b = AtomicFile.KeepAside(path, "two");
        AtomicFile.WriteAllText(path, "third", Encoding.UTF8);
        var c = AtomicFile.KeepAside(path, "three");

        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(["first", "second", "third"], new[] { a, b, c }.Select(File.ReadAllText));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_or_a_link_to_one_in_a_files_place_is_moved_aside_so_the_file_can_be_written(bool link)
    {
        using var temp = new TempDataFolder();
        var path = temp.File("SavedGame.json");
        var elsewhere = temp.File("someone-elses");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "inside.txt"), "theirs");
        // With a link, path points at the folder, which stays where it was; otherwise the folder
        // itself moves to path.
        if (link) Directory.CreateSymbolicLink(path, elsewhere);
        else Directory.Move(elsewhere, path);

        var aside = AtomicFile.KeepAside(path, "a folder");
        AtomicFile.WriteAllText(path, "profile", Encoding.UTF8);

        Assert.Equal("profile", File.ReadAllText(path));
        Assert.True(Directory.Exists(aside));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        // Only the link may be moved aside, never the folder it points to.
        if (link) Assert.Equal("theirs", File.ReadAllText(Path.Combine(elsewhere, "inside.txt")));
    }

    [SkippableFact]
    public void The_folder_is_flushed_after_the_rename_so_the_new_name_survives_a_power_cut()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "folder flushes are a Linux (POSIX) step");
        using var temp = new TempDataFolder();
        var path = temp.File("p.json");
        var seen = new List<(string Folder, bool Flushed, string? Content)>();
        // Reading the file inside the callback proves the order: null or old content would mean
        // the flush came before the rename. The hook is static, so the folder check drops calls
        // for other folders.
        AtomicFile.FolderFlushed = (folder, flushed) => { if (folder == temp.Path) seen.Add((folder, flushed, File.Exists(path) ? File.ReadAllText(path) : null)); };
        try
        {
            AtomicFile.WriteAllText(path, "new", Encoding.UTF8);
        }
        finally
        {
            AtomicFile.FolderFlushed = null;
        }

        var step = Assert.Single(seen);
        Assert.Equal(temp.Path, step.Folder);
        Assert.True(step.Flushed);
        Assert.Equal("new", step.Content);
        // A folder that can't be opened is reported as false, not thrown.
        Assert.False(AtomicFile.FlushFolder(temp.File("no-such-folder")));
    }
}
