using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

/// <summary>
/// A fresh profile in a temporary data folder with a hand-set wall clock; the folder, clock, culture, log and the
/// game's singletons are put back on dispose.
/// </summary>
public sealed class SaveFixture : IDisposable
{
    readonly string? _previousFolder = DataFolder.ExplicitFolder;
    readonly IWallClock _previousClock = WallClock.Current;
    readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;
    readonly bool _previousQuiet = Log.Quiet;

    public SaveFixture(string? culture = null)
    {
        if (culture is not null) CultureInfo.CurrentCulture = new CultureInfo(culture);
        Folder = Path.Combine(Path.GetTempPath(), "ridgeline-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataFolder.Current = Folder;
        Clock = new ManualClock(new DateTime(2026, 3, 14, 15, 26, 53, DateTimeKind.Local));
        WallClock.Current = Clock;
        Log.Quiet = true;
        Log.AddSink(Logs);
        ResetGame();
    }

    public string Folder { get; }
    public ManualClock Clock { get; }
    public MemoryLogSink Logs { get; } = new();
    public string SavePath => Path.Combine(Folder, Quill_SaveLoad.FileName);

    public static void ResetGame()
    {
        SaveData.ResetInstance();
        Quill_SaveLoad.ResetState();
        LogEvents.ResetInstance();
        AnalyticsGatewayCore.ResetState();
    }

    /// <summary>A new run: the profile in memory is gone, the files stay.</summary>
    public void Restart() => ResetGame();

    public string[] KeptAside() => Directory.GetFiles(Folder, Quill_SaveLoad.FileName + ".corrupt-*");

    public JsonObject ReadFile() => JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();

    public void WriteFile(JsonNode node) => File.WriteAllText(SavePath, node.ToJsonString());

    public void Dispose()
    {
        ResetGame();
        Log.RemoveSink(Logs);
        Log.Quiet = _previousQuiet;
        WallClock.Current = _previousClock;
        DataFolder.Current = _previousFolder;
        CultureInfo.CurrentCulture = _previousCulture;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
