using Ridgeline.Engine.Storage;

namespace Ridgeline.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, a hand-set wall clock and a log catcher; every static is put back on dispose.</summary>
public sealed class TempDataFolder : IDisposable
{
    readonly string? _previousFolder = DataFolder.ExplicitFolder;
    readonly IWallClock _previousClock = WallClock.Current;
    readonly bool _previousQuiet = Log.Quiet;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ridgeline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataFolder.Current = Path;
        Clock = new ManualClock(new DateTime(2026, 3, 14, 15, 26, 53, DateTimeKind.Local));
        WallClock.Current = Clock;
        Log.Quiet = true;
        Log.AddSink(Logs);
    }

    public string Path { get; }
    public ManualClock Clock { get; }
    public MemoryLogSink Logs { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Log.Quiet = _previousQuiet;
        WallClock.Current = _previousClock;
        DataFolder.Current = _previousFolder;
        PreferencesStore.Current = null;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
