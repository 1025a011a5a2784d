using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Game.Services;

/// <summary>
/// Analytics kept on this machine: one JSON line per event ({"time","name","parameter","value"}) appended to
/// "analytics.jsonl" in the data folder; user properties are lines with "property" instead of "name".
/// The readiness check, run on a pool thread, makes sure the file can be appended to.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    static readonly UTF8Encoding Utf8 = new(false);
    static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly bool _failReadiness;
    readonly TaskScheduler _checkScheduler;
    volatile bool _collecting;

    /// <param name="path">The events file.</param>
    /// <param name="failReadiness">When true the readiness check reports <see cref="AnalyticsReadiness.Failed"/> (tests).</param>
    /// <param name="checkScheduler">Where the readiness check runs: the thread pool unless given (a test runs it by hand).</param>
    public LocalAnalyticsService(string path, bool failReadiness = false, TaskScheduler? checkScheduler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _failReadiness = failReadiness;
        _checkScheduler = checkScheduler ?? TaskScheduler.Default;
    }

    /// <summary>A service writing <see cref="FileName"/> in <see cref="DataFolder.Current"/>.</summary>
    public static LocalAnalyticsService InDataFolder(bool failReadiness = false) =>
        new(System.IO.Path.Combine(DataFolder.Current, FileName), failReadiness);

    public string Path { get; }

    public Task<AnalyticsReadiness> CheckReadinessAsync() =>
        Task.Factory.StartNew(Check, CancellationToken.None, TaskCreationOptions.DenyChildAttach, _checkScheduler);

    AnalyticsReadiness Check()
    {
        if (_failReadiness) return AnalyticsReadiness.Failed;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return AnalyticsReadiness.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsReadiness.Missing;
        }
    }

    public void EnableCollection(bool enabled) => _collecting = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Append("name", name, parameterName, parameterValue);

    public void SetUserProperty(string name, string property) => Append("property", name, null, property);

    void Append(string kindMember, string name, string? parameter, string value)
    {
        if (!_collecting) return;
        var line = Line(kindMember, name, parameter, value);
        lock (_gate)
        {
            try
            {
                File.AppendAllText(Path, line, Utf8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Analytics event not written: " + e.Message);
            }
        }
    }

    static string Line(string kindMember, string name, string? parameter, string value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", WallClock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffK", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString(kindMember, name ?? "");
            if (parameter is not null) w.WriteString("parameter", parameter);
            w.WriteString("value", value ?? "");
            w.WriteEndObject();
        }
        return Utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }
}
