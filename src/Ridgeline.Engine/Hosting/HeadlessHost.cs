using Ridgeline.Engine.Storage;

namespace Ridgeline.Engine;

/// <summary>
/// Runs a world with no window: frames at a fixed rate, a fixed seed, hand-moved clocks and (by default)
/// a temporary data folder that is deleted on dispose. Tests, benchmarks and the app's --headless mode use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool _ownsDataFolder;

    public HeadlessHost(int seed = 1, float frameRate = 60f, string? dataFolder = null, DateTime? wallClockStart = null)
    {
        FrameTime = 1f / frameRate;
        Clock = wallClockStart is { } start ? new ManualClock(start) : new ManualClock();
        WallClock.Current = Clock;
        Application.ResetQuit();
        GameRandom.InitState(seed);
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "ridgeline-" + Guid.NewGuid().ToString("N"));
            _ownsDataFolder = true;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolderPath = dataFolder;
        DataFolder.Current = dataFolder;
        PreferencesStore.Current = new PreferencesStore(Path.Combine(dataFolder, PreferencesStore.FileName));
        RenderSettings.Reset();
        Screen.width = 1280;
        Screen.height = 720;
        World = new World(Clock);
        World.Current = World;
        HostStarted?.Invoke(this);
    }

    /// <summary>Raised when a host is created, so subsystems (storage, physics) can attach to its world.</summary>
    public static event Action<HeadlessHost>? HostStarted;

    public World World { get; }
    public ManualClock Clock { get; }
    public float FrameTime { get; }
    public string DataFolderPath { get; }

    /// <summary>Runs <paramref name="frames"/> frames, moving both clocks by one frame time before each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            World.Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Jumps real time and the wall clock without running frames (the player was away).</summary>
    public void JumpClock(double seconds) => Clock.Advance(seconds);

    public void Dispose()
    {
        World.Shutdown();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(DataFolderPath, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
