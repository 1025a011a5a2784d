using System.Globalization;
using System.Text;

namespace Ridgeline.Engine.Storage;

/// <summary>
/// Appends log lines "&lt;ISO 8601 wall-clock time&gt; [level] message" to a file (normally
/// <see cref="FileName"/> in the data folder). When the file grows past <see cref="MaxBytes"/> it is renamed to
/// "&lt;name&gt;.1" (replacing the older one) and a fresh file starts, so at most about twice the limit is kept.
/// Line breaks inside a message become indented continuation lines, so a message cannot fake a log line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "ridgeline.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(false);
    readonly object _gate = new();
    FileStream? _stream;
    long _length;
    bool _disposed;

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        Path = path;
        MaxBytes = maxBytes;
        _stream = Open();
    }

    /// <summary>A sink on <see cref="FileName"/> in <see cref="DataFolder.Current"/>.</summary>
    public static FileLogSink InDataFolder() => new(System.IO.Path.Combine(DataFolder.Current, FileName));

    public string Path { get; }
    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = WallClock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffK", CultureInfo.InvariantCulture);
        var body = (message ?? "").ReplaceLineEndings("\n    ");
        var bytes = Utf8.GetBytes($"{stamp} [{Log.Label(level)}] {body}\n");
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _stream ??= Open();
                if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
                _stream!.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (UnauthorizedAccessException e)
            {
                // The log reports I/O faults as IOException and carries on; keep that contract.
                throw new IOException($"Cannot write the log file '{Path}': {e.Message}", e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    FileStream Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        return stream;
    }

    void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try
        {
            File.Move(Path, Path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the current file rather than lose lines; the next write tries again.
        }
        _stream = Open();
    }
}
