/*
 * Checks the text log: line format, rotation by size and appending to an existing file. Each sink
 * is disposed before its file is read, so the tests see the finished content.
 */
using Ridgeline.Engine.Storage;

namespace Ridgeline.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_carry_the_wall_clock_time_and_level()
    {
        using var temp = new TempDataFolder();
        using (var sink = FileLogSink.InDataFolder())
        {
            sink.Write(LogLevel.Warning, "low ammo");
            // The manual clock goes from 53.000 to 54.250 seconds, which the second line must
            // show.
            temp.Clock.Advance(1.25);
            sink.Write(LogLevel.Error, "two\nlines");
        }
        var lines = File.ReadAllLines(temp.File(FileLogSink.FileName));
        Assert.Equal(3, lines.Length);
        // The \S* accepts whatever zone suffix the machine running the test produces.
        Assert.Matches(@"^2026-03-14T15:26:53\.000\S* \[warning\] low ammo$", lines[0]);
        Assert.Matches(@"^2026-03-14T15:26:54\.250\S* \[error\] two$", lines[1]);
        // A continuation line gets four spaces in place of a stamp and level.
        Assert.Equal("    lines", lines[2]);
    }

    [Fact]
    public void The_file_rotates_and_stays_bounded()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("r.log");
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            // Each line takes over 30 bytes, so 200 of them pass 1000 bytes several times; still
            // only one older file, ".1", may remain.
            for (var i = 0; i < 200; i++) sink.Write(LogLevel.Info, "line " + i);
        }
        Assert.True(new FileInfo(path).Length <= 1000);
        Assert.True(new FileInfo(path + ".1").Length <= 1000);
        Assert.EndsWith("line 199", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void An_existing_log_is_appended_to()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("a.log");
        File.WriteAllText(path, "earlier\n");
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Info, "later");
        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier", lines[0]);
        Assert.EndsWith("[info] later", lines[1], StringComparison.Ordinal);
    }
}
