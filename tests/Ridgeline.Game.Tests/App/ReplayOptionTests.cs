/*
 * Runs the program's Main inside the test process with --replay and checks its exit code, console
 * text and effect on the data folder. One test records a real win and expects the replay to print
 * the same summary; the other feeds in damaged or absent files and expects a single error line.
 * Main shares static state with the test process, so Dispose puts back the log, application and
 * manager singletons.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Replays;
using Ridgeline.Game.Tests.Replays;

namespace Ridgeline.Game.Tests.App;

/// <summary>The app's --replay option, run in-process as the command line would.</summary>
public sealed class ReplayOptionTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("ridgeline-replay-app-");
    readonly bool _quiet = Log.Quiet;

    public void Dispose()
    {
        Log.Quiet = _quiet;
        Application.ResetQuit();
        Application.IsHeadless = true;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        try { _dir.Delete(true); } catch (IOException) { }
    }

    /// <summary>
    /// Console writers are process-wide, so they are swapped for the call and restored even if Main
    /// throws.
    /// </summary>
    static (int Code, string Out, string Err) RunApp(params string[] args)
    {
        var (o, e) = (Console.Out, Console.Error);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // The tuple is evaluated left to right, so the writers are read only after Main has
        // returned.
        try { return (Ridgeline.App.Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(o);
            Console.SetError(e);
        }
    }

    [Fact]
    public void A_recorded_level_4_win_replayed_headless_prints_the_recorded_line_and_exits_0()
    {
        var rec = ReplayHarness.Record(4);
        Assert.True(rec.Result is { Won: true }, rec.Result?.Summary);
        var file = Path.Combine(_dir.FullName, "win.replay");
        File.WriteAllBytes(file, ReplayFile.Write(rec.Replay));
        Log.Quiet = true;

        var (code, stdout, stderr) = RunApp("--headless", "--replay", file, "--data", Path.Combine(_dir.FullName, "data"));

        Assert.True(code == 0, $"exit {code}: {stderr}");
        // Only the last line of output has to match; earlier lines are ignored.
        Assert.Equal(rec.Result!.Summary, stdout.Trim().Split('\n')[^1].Trim());
        Assert.False(Quill_SaveLoad.Suspended);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("newer")]
    [InlineData("foreign")]
    [InlineData("missing")]
    public void A_bad_replay_file_gets_one_message_exit_2_and_changes_nothing(string kind)
    {
        // An intact file to spoil, with an empty input stream, so each case differs from a good
        // one in just one way.
        var good = ReplayFile.Write(new Replay(new ReplayHeader { Level = 2, Profile = "{}" }, ReadOnlyMemory<byte>.Empty));
        byte[]? bytes = kind switch
        {
            "truncated" => good[..^10],
            "flipped" => Flip(good, good.Length / 2),
            "newer" => Version(good, 9),
            "foreign" => "hello, this is a text file"u8.ToArray(),
            _ => null,
        };
        var file = Path.Combine(_dir.FullName, kind + ".replay");
        // The "missing" case has null bytes and writes nothing, so the path points at no file.
        if (bytes != null) File.WriteAllBytes(file, bytes);
        var data = Path.Combine(_dir.FullName, "data");
        Directory.CreateDirectory(data);

        var (code, stdout, stderr) = RunApp("--headless", "--replay", file, "--data", data);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Trim().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("Ridgeline: cannot play the replay: ", lines[0]);
        Assert.Contains(file, lines[0]);
        // The data folder was created empty and must stay so: a refused replay leaves no save,
        // preferences or log there.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// Toggles the lowest bit of one byte in a copy, leaving the length unchanged.
    /// </summary>
    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        c[at] ^= 1;
        return c;
    }

    /// <summary>
    /// Overwrites the 16-bit little-endian number at offset 4 of a copy: 9 is stored as bytes 9 and
    /// 0.
    /// </summary>
    static byte[] Version(byte[] b, ushort v)
    {
        var c = (byte[])b.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(4), v);
        return c;
    }
}
