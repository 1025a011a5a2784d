/*
 * Checks that ReplayFile reads back what it writes and refuses everything else with a
 * ReplayFileException whose message fits the cause. One level is recorded for the whole class, and
 * each test derives its own damaged or forged variant from it. Damage to raw bytes tests the outer
 * layers: magic, version, length and check sum. Forgeries are made on the Replay and passed
 * through Write, so their seal is good and only the checks on contents can refuse them. The last
 * tests cover loading from a path, a device and a pipe.
 */
using System.Buffers.Binary;
using Ridgeline.Game.Replays;

namespace Ridgeline.Game.Tests.Replays;

/// <summary>One recorded level 2, shared by the file tests.</summary>
public sealed class RecordedLevelFixture
{
    /// <summary>
    /// Recording plays a whole level, so it is done once, when xUnit creates the fixture. Tests
    /// must not change this shared object; they copy the frames or use with expressions.
    /// </summary>
    public Replay Replay { get; } = ReplayHarness.Record(2).Replay;
    /// <summary>
    /// Calls Write on every read instead of keeping one array, since several tests alter the bytes
    /// in place.
    /// </summary>
    public byte[] Bytes => ReplayFile.Write(Replay);
}

public sealed class ReplayFileTests(RecordedLevelFixture level) : IClassFixture<RecordedLevelFixture>
{
    [Fact]
    public void A_replay_reads_back_as_written_and_stays_compact()
    {
        var bytes = level.Bytes;
        var back = ReplayFile.Read(bytes);

        Assert.Equal(level.Replay.Frames.ToArray(), back.Frames.ToArray());
        // Comparing JSON text compares the headers by content, nested collections included.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(level.Replay.Header), System.Text.Json.JsonSerializer.Serialize(back.Header));
        Assert.Equal(level.Replay.Header.Checks, back.Header.Checks);
        Assert.NotEmpty(back.Header.Checks);
        // Level 2 runs for a few hundred frames; a 30 s level must stay well under 200 KB.
        double perFrame = bytes.Length / (double)back.Header.Frames;
        // 30 s at 60 frames a second is 1800 frames, so the limit allows about 55 bytes a frame,
        // with the header's size spread over the recorded frames.
        Assert.True(perFrame * 60 * 30 < 100_000, $"{bytes.Length} bytes for {back.Header.Frames} frames");
    }

    /// <summary>
    /// A number from zero up is how many bytes to keep; a negative one is how many to drop from the
    /// end, so -1 loses just the last byte. Fewer than four bytes cannot hold the magic, which is
    /// why 0 and 3 give another reason than 5.
    /// </summary>
    public static TheoryData<string, int> Cuts => new()
    {
        { "is not a replay", 0 },
        { "is not a replay", 3 },
        { "cut short", 5 },
        { "cut short", 9 },
        { "cut short", 40 },
        { "cut short", -200 },
        { "cut short", -1 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_truncated_file_is_refused(string reason, int keep)
    {
        var bytes = level.Bytes;
        var cut = bytes[..(keep >= 0 ? keep : bytes.Length + keep)];
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(cut));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(0.0)]   // the magic
    [InlineData(0.002)] // the header length / header
    [InlineData(0.05)]
    [InlineData(0.5)]   // the frames
    [InlineData(0.98)]
    [InlineData(1.0)]   // the check sum itself
    public void A_flipped_bit_anywhere_is_refused(double where)
    {
        var bytes = level.Bytes;
        // The fraction picks a byte by position. 1.0 would give an index one past the end, so it
        // is held to the last byte.
        int at = Math.Min(bytes.Length - 1, (int)(where * bytes.Length));
        // XOR with a single set bit always changes the byte, whatever it held.
        bytes[at] ^= 0x10;
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes));
        // The reason depends on which field the flipped bit lands in, so any of the refusals is
        // accepted, but no other kind of exception.
        Assert.Matches("damaged|not a replay|cut short|newer version|unknown replay format", e.Message);
    }

    [Theory]
    [InlineData(2, "newer version of the game (replay format 2")]
    [InlineData(65535, "newer version")]
    [InlineData(0, "unknown replay format")]
    public void A_file_of_another_format_is_refused(int version, string reason)
    {
        var bytes = level.Bytes;
        // The version is two little-endian bytes right after the four-byte magic. The file is not
        // sealed again, so the version has to be judged before any mismatch in the rest is
        // reported.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)version);
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("\u0089PNG\r\n\u001a\n....")]
    [InlineData("{\"Level\": 4}")]
    [InlineData("RMR")]
    public void A_foreign_file_is_refused(string content)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(System.Text.Encoding.Latin1.GetBytes(content)));
        Assert.Contains("is not a replay of this game", e.Message);
    }

    [Fact]
    public void A_well_sealed_file_whose_contents_do_not_add_up_is_refused()
    {
        var r = level.Replay;
        // ToArray copies the frames, so writing the NaN leaves the shared recording intact for the
        // other tests.
        var nan = r.Frames.ToArray();
        BinaryPrimitives.WriteSingleLittleEndian(nan.AsSpan(1), float.NaN); // the first frame's real time
        var cases = new (Replay Replay, string Reason)[]
        {
            (r with { Frames = nan }, "not a number"),
            (r with { Frames = r.Frames[..^3] }, "damaged"),
            (r with { Header = r.Header with { Frames = r.Header.Frames + 1 } }, "names"),
            (r with { Header = r.Header with { Level = 0 } }, "level"),
            (r with { Header = r.Header with { Profile = "[1, 2" } }, "profile"),
            (r with { Header = r.Header with { Checks = [new ReplayCheck(1, r.Header.Frames + 5, 1)] } }, "check hash"),
        };
        foreach (var (replay, reason) in cases)
        {
            var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(ReplayFile.Write(replay)));
            Assert.Contains(reason, e.Message);
        }
    }

    /// <summary>
    /// Each row forges one clock and leaves the others as recorded, so a refusal can be traced to
    /// that value.
    /// </summary>
    public static TheoryData<string, double> ForgedClocks => new()
    {
        { "accumulator", 1e30 },  // physics steps that never catch up
        { "fixedStep", 1e-12 },
        { "timeScale", 1e30 },
        { "fixedStep", 0 },
        { "realTime", -1e30 },    // a date before the calendar's start
        { "time", 1e30 },         // left on the player's clocks after the replay, where a frame adds nothing
        { "wallClock", -5 },
    };

    [Theory]
    [MemberData(nameof(ForgedClocks))]
    public void A_well_sealed_file_with_clocks_no_recording_has_is_refused(string clock, double value)
    {
        var c = level.Replay.Header.Clocks;
        // Values such as 1e30 and 1e-12 still fit a float as finite, nonzero numbers, so it is
        // their range that must be refused, not an infinity or a NaN.
        var v = (float)value;
        // The last arm takes every other name, so a misspelt clock in the data would forge the
        // wall clock instead of failing.
        var forged = clock switch
        {
            "accumulator" => c with { FixedAccumulator = v },
            "fixedStep" => c with { FixedDeltaTime = v },
            "timeScale" => c with { TimeScale = v },
            "realTime" => c with { RealtimeSinceStartup = v },
            "time" => c with { Time = v },
            _ => c with { WallClockTicks = (long)value },
        };
        var replay = level.Replay with { Header = level.Replay.Header with { Clocks = forged } };

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(ReplayFile.Write(replay)));
        Assert.Contains("clocks are out of range", e.Message);
    }

    [Fact]
    public void A_frame_whose_real_time_is_past_the_calendar_plays_without_breaking_the_date()
    {
        var frames = level.Replay.Frames.ToArray();
        BinaryPrimitives.WriteSingleLittleEndian(frames.AsSpan(1), 1e30f); // the first frame's real time
        // Unlike NaN, 1e30 is a finite number and passes Read, so the date has to be kept in range
        // during playback.
        var forged = ReplayFile.Read(ReplayFile.Write(level.Replay with { Frames = frames }));
        var dates = new List<DateTime>();

        var played = ReplayHarness.Play(forged, during: () => dates.Add(Ridgeline.Engine.WallClock.Now));

        Assert.True(played.Playback.Finished);
        // The clock must stop at the last date the calendar can hold instead of throwing when the
        // huge time is added.
        Assert.Equal(DateTime.MaxValue, dates.Max());
    }

    [Fact]
    public void Loading_names_the_file_and_a_missing_one_is_said_to_be_missing()
    {
        var dir = Directory.CreateTempSubdirectory("ridgeline-replay-");
        try
        {
            var bad = Path.Combine(dir.FullName, "bad.replay");
            File.WriteAllBytes(bad, level.Bytes[..100]);
            var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(bad));
            // The message has to start with the path, so a player can tell which file was refused.
            Assert.StartsWith(bad + " is cut short", e.Message);
            e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(Path.Combine(dir.FullName, "none.replay")));
            Assert.Contains("there is no replay file", e.Message);
        }
        finally { dir.Delete(true); }
    }

    [SkippableFact]
    public void A_stream_without_end_is_refused_as_too_large_and_a_piped_replay_still_reads()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs Linux's /dev/zero and named pipes");
        // A device reports no length: the size has to be checked on what is read, or it fills memory.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Load("/dev/zero"));
        Assert.StartsWith("/dev/zero is too large to be a replay", e.Message);

        var dir = Directory.CreateTempSubdirectory("ridgeline-replay-");
        try
        {
            var pipe = Path.Combine(dir.FullName, "piped.replay");
            using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)) mk.WaitForExit();
            var bytes = level.Bytes;
            // Opening a named pipe for writing blocks until someone opens it for reading, so the
            // writer needs its own task; on this thread it would never reach Load.
            var writer = Task.Run(() => File.WriteAllBytes(pipe, bytes));
            var back = ReplayFile.Load(pipe);
            // Waiting also rethrows a failure of the writer, which would otherwise go unseen.
            writer.Wait();
            Assert.Equal(level.Replay.Header.Frames, back.Header.Frames);
        }
        finally { dir.Delete(true); }
    }
}
