namespace Ridgeline.Engine;

/// <summary>The engine's three log levels.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Receives log lines. The console sink and the file sink in the data folder are the usual two.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Process-wide log. Lines go to every attached sink; with no sink attached they go to the console.
/// Never log secrets (advert keys, player identifiers): log lines end up in a plain file.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] _sinks = [];

    /// <summary>Lowest level written; lines below it are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When true, nothing goes to the console (tests keep their output clean).</summary>
    public static bool Quiet { get; set; }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        if (!Quiet)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine($"[{Label(level)}] {message}");
        }
        foreach (var s in _sinks)
        {
            try { s.Write(level, message); }
            catch (IOException) { /* a full disk must not take the game down */ }
        }
    }

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}

/// <summary>Collects lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> _lines = [];
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return [.. _lines]; } }
    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (_lines) _lines.Clear(); }
}
