using System.Diagnostics;
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// Frame times of every level in the window at 1280x720 while the autoplay marksman plays it from the briefing to
/// the result panel: looking round, the scope open and closed, shots, kills and the bullet camera, in real time
/// (needs a display: run under xvfb-run -a). The `level-window` group measures a level's opening view alone.
/// </summary>
public static class LevelWindowPlayBench
{
    const int Warmup = 30, FrameCap = 60 * 90;
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "ridgeline-bench-play-" + Environment.ProcessId);
        DataFolder.Current = data;
        using var host = DesktopHost.TryCreate(new WindowOptions { VSync = false, Width = 1280, Height = 720 }, 1, out var error);
        if (host == null) { Console.WriteLine($"level-window-play: {error}"); return; }
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        GameScenes.RegisterAll(host.World.Scenes);
        GameManager.Instance.Initialized = true;
        int levels = ContentPaths.FindRoot() is { } root && LevelCatalog.TryLoad(root, out var catalog, out _) ? catalog!.Levels.Count : 6;
        int within = 0;
        double slowest = 0;
        for (int level = 1; level <= levels; level++)
        {
            SaveData.Instance.Level = Math.Max(SaveData.Instance.Level, level);
            var scene = AutoplayRun.Prepare(host.World, level, headless: false);
            host.World.Scenes.LoadImmediately(scene);
            var times = new List<double>(FrameCap);
            for (int i = 0; i < FrameCap && AutoplayRun.Result == null && !Application.QuitRequested; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Run(1, null);
                if (i >= Warmup) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            if (times.Count == 0) { Console.WriteLine($"level {level}: no frames measured"); continue; }
            times.Sort();
            double median = times[times.Count / 2], p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
            if (median <= FrameBudgetMs) within++;
            slowest = Math.Max(slowest, median);
            Console.WriteLine($"level {level}: {times.Count} frames played, median {median:0.0} ms ({1000 / median:0} fps), 99th percentile {p99:0.0} ms; {AutoplayRun.Summary(level)}");
        }
        Log.Quiet = quiet;
        Console.WriteLine($"level-window-play: slowest median {slowest:0.0} ms; {within} of {levels} levels within the 60 fps budget of {FrameBudgetMs:0.0} ms");
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
