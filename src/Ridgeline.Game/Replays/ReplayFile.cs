using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ridgeline.Engine.Replay;

namespace Ridgeline.Game.Replays;

/// <summary>
/// The replay file: "RMRP", a format number, the header as UTF-8 JSON, the input frames compressed with Deflate, and a
/// SHA-256 of everything before it. Reading checks each of those in turn and refuses the file with one message
/// before anything in the game is touched.
/// </summary>
public static class ReplayFile
{
    public const int FormatVersion = 1;
    public const string Extension = ".replay";

    /// <summary>Files larger than this are not replays this game wrote.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    const int MaxFrameBytes = 64 * 1024 * 1024;

    static ReadOnlySpan<byte> Magic => "RMRP"u8;
    const int HashBytes = 32;
    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };
    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static byte[] Write(Replay replay)
    {
        var header = JsonSerializer.SerializeToUtf8Bytes(replay.Header, Json);
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(replay.Frames.Span);
        var frames = packed.ToArray();

        var bytes = new byte[Magic.Length + 2 + 4 + header.Length + 4 + frames.Length + HashBytes];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        int at = Magic.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(s[at..], FormatVersion); at += 2;
        BinaryPrimitives.WriteInt32LittleEndian(s[at..], header.Length); at += 4;
        header.CopyTo(s[at..]); at += header.Length;
        BinaryPrimitives.WriteInt32LittleEndian(s[at..], frames.Length); at += 4;
        frames.CopyTo(s[at..]); at += frames.Length;
        SHA256.HashData(s[..at], s[at..]);
        return bytes;
    }

    /// <summary>Reads a replay file; throws <see cref="ReplayFileException"/> naming the file and what is wrong.</summary>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException($"there is no replay file {path}");
            if (info.Length > MaxFileBytes) throw new ReplayFileException($"{path} is too large to be a replay ({info.Length} bytes)");
            bytes = ReadBounded(path) ?? throw new ReplayFileException($"{path} is too large to be a replay (over {MaxFileBytes} bytes)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"{path} cannot be read: {e.Message}");
        }
        try { return Read(bytes); }
        catch (ReplayFileException e) { throw new ReplayFileException($"{path} {e.Message}"); }
    }

    /// <summary>
    /// The file's bytes, or null past <see cref="MaxFileBytes"/>: a pipe or a device reports no length, so the size is
    /// checked on what is read too, and an endless stream is refused instead of filling memory.
    /// </summary>
    static byte[]? ReadBounded(string path)
    {
        using var input = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (kept.Length + n > MaxFileBytes) return null;
            kept.Write(buffer, 0, n);
        }
        return kept.ToArray();
    }

    /// <summary>Reads replay bytes; the message of the exception completes "the file ...".</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException("is not a replay of this game");
        int at = Magic.Length;
        if (bytes.Length < at + 2) throw Truncated();
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]); at += 2;
        if (version > FormatVersion)
            throw new ReplayFileException($"was made by a newer version of the game (replay format {version}; this game plays format {FormatVersion} and older)");
        if (version < 1) throw new ReplayFileException($"has an unknown replay format ({version})");

        var header = Section(bytes, ref at);
        var frames = Section(bytes, ref at);
        if (bytes.Length < at + HashBytes) throw Truncated();
        if (bytes.Length > at + HashBytes) throw new ReplayFileException("has bytes after its end: it is damaged");
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(bytes[..at], hash);
        if (!hash.SequenceEqual(bytes.Slice(at, HashBytes))) throw new ReplayFileException("is damaged: its check sum does not match its contents");

        var h = ReadHeader(header);
        var raw = Unpack(frames);
        int count;
        try { count = InputPlayer.CountFrames(raw); }
        catch (ReplayFormatException e) { throw new ReplayFileException("is damaged: " + e.Message); }
        if (count != h.Frames) throw new ReplayFileException($"is damaged: it names {h.Frames} frames and holds {count}");
        return new Replay(h, raw);
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length < at + 4) throw Truncated();
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        if (n < 0 || n > bytes.Length - at) throw Truncated();
        var s = bytes.Slice(at, n);
        at += n;
        return s;
    }

    static ReplayFileException Truncated() => new("is cut short: it ends before the replay does");

    static ReplayHeader ReadHeader(ReadOnlySpan<byte> json)
    {
        ReplayHeader? h;
        try
        {
            StrictUtf8.GetString(json);
            h = JsonSerializer.Deserialize<ReplayHeader>(json, Json);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException)
        {
            throw new ReplayFileException("is damaged: its header is not readable (" + e.Message + ")");
        }
        if (h == null) throw new ReplayFileException("is damaged: it has no header");
        string? fault =
            h.Level < 1 ? "its level number is below 1" :
            !IsJsonObject(h.Profile) ? "its profile is not readable" :
            h.Frames < 0 ? "its frame count is negative" :
            h.Profile.Length == 0 ? "it holds no profile" :
            h.Checks.Any(c => c.Frame < 0 || c.Frame >= h.Frames) ? "a check hash names a frame it does not have" :
            h.LastBulletTimeFrame >= h.Frames ? "its bullet-time frame is past its end" :
            !ClocksInRange(h.Clocks) ? "its clocks are out of range" :
            null;
        if (fault != null) throw new ReplayFileException("is damaged: " + fault);
        return h;
    }

    /// <summary>Longest run, in seconds, whose clocks a replay may start from (about four months).</summary>
    const float MaxClockSeconds = 1e7f;

    /// <summary>
    /// Clocks this game could have started a level with. Out of these a well-sealed file could stall playback (a
    /// physics step that never catches up) or put a date before the calendar's start.
    /// </summary>
    static bool ClocksInRange(ReplayClocks c)
    {
        static bool Seconds(float v) => v >= 0f && v <= MaxClockSeconds;
        return Seconds(c.Time) && Seconds(c.UnscaledTime) && Seconds(c.FixedTime) && Seconds(c.RealtimeSinceStartup)
            && c.TimeScale >= 0f && c.TimeScale <= 1f
            && c.FixedDeltaTime >= 0.005f && c.FixedDeltaTime <= 0.1f
            && c.FixedAccumulator >= 0f && c.FixedAccumulator <= c.FixedDeltaTime
            && c.MaximumDeltaTime > 0f && c.MaximumDeltaTime <= 1f
            && c.WallClockTicks >= DateTime.MinValue.Ticks
            && c.WallClockTicks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond * (long)MaxClockSeconds * 2;
    }

    static bool IsJsonObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    static byte[] Unpack(ReadOnlySpan<byte> packed)
    {
        try
        {
            using var input = new MemoryStream(packed.ToArray());
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = deflate.Read(buffer)) > 0)
            {
                output.Write(buffer, 0, n);
                if (output.Length > MaxFrameBytes) throw new ReplayFileException("is damaged: its input frames unpack to more than a replay can hold");
            }
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException("is damaged: its input frames do not unpack (" + e.Message + ")");
        }
    }
}
