using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Autoplay.Journey;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>
/// The journey over the real scenes, headless with a fixed seed and a new player's data folder, stepped as the
/// app's --headless --autoplay --journey loop steps it: the journey's tick, then the frame.
/// </summary>
sealed class JourneyRun : IDisposable
{
    readonly bool _quiet = Log.Quiet;
    readonly bool _headless = Application.IsHeadless;

    /// <summary>Prepares the run; <paramref name="arrange"/> may change the profile before the first scene is built.</summary>
    public JourneyRun(int seed = 7, string startScene = GameScenes.StartScene, Action<SaveData>? arrange = null)
    {
        Host = new HeadlessHost(seed);
        DataFolder.Current = Host.DataFolderPath;
        PreferencesStore.Current = null;
        Log.Quiet = true;
        Log.AddSink(Logs);
        Application.IsHeadless = true;
        Quill_SaveLoad.ResetState();
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        Ridgeline.Game.Economy.WeaponsCatalogue.Reset();
        GameScenes.RegisterAll(Host.World.Scenes);
        StartScene = startScene;
        Arrange = arrange;
        Journey = new Journey(Host.World, Lines.Add);
    }

    public HeadlessHost Host { get; }
    public Journey Journey { get; }
    public List<string> Lines { get; } = [];
    public MemoryLogSink Logs { get; } = new();
    string StartScene { get; }
    Action<SaveData>? Arrange { get; }
    bool _started;

    /// <summary>Builds the first scene (after the profile was arranged), once.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        if (Arrange != null)
        {
            GameManager.Instance.Initialized = true;
            Arrange(SaveData.Instance);
            Quill_SaveLoad.SaveProgress();
        }
        Host.World.Scenes.LoadImmediately(StartScene);
    }

    /// <summary>Runs until the journey ends or <paramref name="frameCap"/> frames have run; returns its exit code (null: not ended).</summary>
    public int? Play(int frameCap = 60 * 60 * 10)
    {
        Start();
        for (int i = 0; i < frameCap && !Journey.Finished; i++)
        {
            Journey.Tick();
            Host.Step();
        }
        return Journey.ExitCode;
    }

    /// <summary>The lines and the last log lines, for a failing assertion.</summary>
    public string Story => string.Join("\n", Lines) + "\n-- log tail --\n" + string.Join("\n", Logs.Lines.TakeLast(12).Select(l => l.Message));

    public void Dispose()
    {
        if (!Journey.Finished) Journey.GiveUp("the test ended");
        Log.RemoveSink(Logs);
        Log.Quiet = _quiet;
        Application.IsHeadless = _headless;
        Application.ResetQuit();
        Time.timeScale = 1f;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        Quill_SaveLoad.ResetState();
        Ridgeline.Game.Economy.WeaponsCatalogue.Reset();
        Host.Dispose();
    }
}
