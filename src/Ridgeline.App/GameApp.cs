using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Level;
using Ridgeline.Game.Replays;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Settings;

namespace Ridgeline.App;

/// <summary>Starts the game in the window or headless, in the scene the options name.</summary>
public sealed partial class GameApp(AppOptions options)
{
    /// <summary>Headless runs stop after this many frames unless something ends them sooner (ten minutes of play).</summary>
    public const int HeadlessFrameLimit = 60 * 60 * 10;

    Replay? _replay;

    public int Run()
    {
        // A replay that cannot be played is refused before anything starts or is written.
        if (options.Replay != null)
        {
            try { _replay = ReplayFile.Load(options.Replay); }
            catch (ReplayFileException e)
            {
                Console.Error.WriteLine($"Ridgeline: cannot play the replay: {e.Message}");
                return 2;
            }
        }
        FileLogSink logFile;
        try
        {
            logFile = FileLogSink.InDataFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder passed its check a moment ago; it can still be taken away (unmounted, made read-only).
            Console.Error.WriteLine($"Ridgeline: cannot open the log file in the data folder: {e.Message} " +
                $"Pass --data DIR or set {DataFolder.EnvironmentVariable} to a folder you can write.");
            return 2;
        }
        using var _ = logFile;
        Log.AddSink(logFile);
        // The code warm-up starts with the app, so the consent and splash screens and the menus give it their
        // seconds before the first level; the gameplay scene still starts it for tools that load a level directly.
        CodeWarmup.StartInBackground(typeof(GameScenes).Assembly);
        try
        {
            return options.Headless ? RunHeadless() : RunWindowed();
        }
        finally
        {
            Prefs.Save();
            PlayerSettings.Save();
            Log.RemoveSink(logFile);
        }
    }

    string StartScene(SceneManager scenes, out int exitCode)
    {
        exitCode = 0;
        string name = options.Scene ?? GameScenes.StartScene;
        if ((options.Autoplay || _replay != null) && options.Scene == null && !options.Journey) name = GamePlaySceneBuilder.SceneName;
        if (!scenes.HasScene(name))
        {
            Console.Error.WriteLine($"Ridgeline: there is no scene named '{name}'. Scenes: {string.Join(", ", scenes.SceneNames.Order())}");
            exitCode = 2;
        }
        return name;
    }

    int AutoplayLevel => options.Level ?? 1;

    /// <summary>
    /// A --level the shipped content does not have is refused up front (exit 2) rather than played as another level.
    /// When the content cannot be read here the gameplay scene reports that itself.
    /// </summary>
    bool CheckLevelOption(out int exitCode)
    {
        exitCode = 0;
        if (options.Level is not int n) return true;
        var root = ContentPaths.FindRoot();
        if (root == null || !LevelCatalog.TryLoad(root, out var catalog, out _) || catalog == null) return true;
        if (catalog.Levels.Any(l => l.level == n)) return true;
        Console.Error.WriteLine($"Ridgeline: there is no level {n}; the levels are {string.Join(", ", catalog.Levels.Select(l => l.level).Order())}");
        exitCode = 2;
        return false;
    }

    /// <summary>Sets the start level and, with --autoplay, puts the marksman on the world's input.</summary>
    void ApplyLevelOption(World world, bool headless)
    {
        if (options.Journey) StartJourney(world, headless);
        else if (_replay != null) ReplayRun.Prepare(_replay, headless);
        else if (options.Autoplay) AutoplayRun.Prepare(world, AutoplayLevel, headless);
        else if (options.Level is int n) GamePlaySceneBuilder.StartLevel = n;
    }

    /// <summary>
    /// A headless autoplay run prints how the level ended and exits with its code; a windowed one, which the
    /// person watching may close at any time, prints the line only if the level ended.
    /// </summary>
    int Finish(bool headless)
    {
        if (options.Journey) return FinishJourney(headless);
        if (_replay != null) return FinishReplay(_replay, headless);
        if (!options.Autoplay) return GameExit.Code;
        if (!headless)
        {
            if (AutoplayRun.Result is { } result) Console.WriteLine(result.Summary);
            return GameExit.Code;
        }
        Console.WriteLine(AutoplayRun.Summary(AutoplayLevel));
        return AutoplayRun.ExitCode;
    }

    /// <summary>A replay prints its result line like autoplay; one that left the recording says where, and exits 5.</summary>
    static int FinishReplay(Replay replay, bool headless)
    {
        // A headless run stops at the result, inside the replay: hand the profile and clocks back before leaving.
        ReplayRun.Current?.Stop();
        if (!headless && ReplayRun.Current?.Result == null) return GameExit.Code;
        Console.WriteLine(ReplayRun.Summary(replay));
        if (ReplayRun.DriftReport(replay) is { } drift) Console.Error.WriteLine($"Ridgeline: {drift}");
        return headless ? ReplayRun.ExitCode(replay) : GameExit.Code;
    }

    /// <summary>Registers the game's scenes, applies the level options and loads the first scene; false with the exit code when it has none.</summary>
    bool LoadStartScene(World world, bool headless, out int exitCode)
    {
        ApplyLevelOption(world, headless);
        GameScenes.RegisterAll(world.Scenes);
        PlayerSettings.Load();
        // Preferences changed in a scene reach the disk when the next one loads, not only when the game closes.
        world.Scenes.SceneLoaded += name =>
        {
            Prefs.Save();
            Log.Info($"Scene {name} started");
        };
        var scene = StartScene(world.Scenes, out exitCode);
        if (exitCode != 0) return false;
        world.Scenes.LoadImmediately(scene);
        return true;
    }

    int RunHeadless()
    {
        if (!CheckLevelOption(out int bad)) return bad;
        using var host = new HeadlessHost(options.Seed, dataFolder: DataFolder.Current);
        Application.IsHeadless = true;
        if (!LoadStartScene(host.World, headless: true, out int code)) return code;
        int limit = options.Frames ?? (options.Journey ? JourneyFrameLimit : HeadlessFrameLimit);
        for (int i = 0; i < limit && !Application.QuitRequested; i++)
        {
            _journey?.Tick();
            host.Step();
        }
        return Finish(headless: true);
    }

    int RunWindowed()
    {
        if (!CheckLevelOption(out int bad)) return bad;
        // A journey in the window runs at the 60 frames a second its frame budgets count in, as headless does.
        int? fps = options.Fps ?? (options.Journey ? 60 : null);
        var windowOptions = new WindowOptions { Width = options.Width, Height = options.Height, FpsCap = fps ?? 0, VSync = fps == null };
        using var host = DesktopHost.TryCreate(windowOptions, options.Seed, out var error);
        if (host == null)
        {
            Console.Error.WriteLine($"Ridgeline: {error}");
            return 1;
        }
        host.World.Scenes.Register("UiGallery", Ridgeline.Desktop.UI.UiGallery.Build);
        if (!LoadStartScene(host.World, headless: false, out int code)) return code;
        if (_journey != null) WatchJourney(host);
        // The player's display settings shape the window, unless the command line sized, capped or photographs it.
        if (!options.SizeGiven && options.Fps == null && options.Screenshot == null && !options.Journey) PlayerSettings.ApplyDisplay();
        host.Run(options.Frames, options.Journey ? null : options.Screenshot);
        if (host.ScreenshotError != null)
        {
            Console.Error.WriteLine($"Ridgeline: {host.ScreenshotError}");
            return 1;
        }
        return Finish(headless: false);
    }
}
