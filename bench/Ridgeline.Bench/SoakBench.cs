using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// A long session in one process: the autoplay marksman plays every level in turn, round after round, for the minutes
/// given (default 16), each level on a fresh seed so every round plays the same. After each round it prints how many
/// levels were won so far, the managed heap after a full collection and the process's resident memory, so a leak shows
/// as a figure that keeps growing. A level that is not won is printed with its summary and fails the run.
/// </summary>
public static class SoakBench
{
    const int FrameCap = 60 * 180;

    public static int Run(string[] args)
    {
        double minutes = 16;
        if (args.Length > 1 || (args.Length == 1 && (!double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out minutes) || minutes <= 0 || minutes > 24 * 60)))
        {
            Console.WriteLine($"soak: expected the minutes to play, a number above 0 and at most 1440; got \"{string.Join(' ', args)}\"");
            return 2;
        }
        var root = ContentPaths.FindRoot();
        if (root == null || !LevelCatalog.TryLoad(root, out var catalog, out _))
        {
            Console.WriteLine("soak: no level content found above " + Directory.GetCurrentDirectory());
            return 1;
        }
        var levels = catalog!.Levels.OrderBy(l => l.level).ToList();
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        var clock = Stopwatch.StartNew();
        int runs = 0, won = 0, round = 0;
        long firstHeap = 0;
        try
        {
            while (clock.Elapsed.TotalMinutes < minutes)
            {
                round++;
                foreach (var def in levels)
                {
                    runs++;
                    if (PlayLevel(def.level, out string summary)) won++;
                    else Console.WriteLine($"soak: round {round}, {summary}");
                }
                long heap = HeapAfterCollection();
                if (round == 1) firstHeap = heap;
                Console.WriteLine($"soak: round {round}, {clock.Elapsed.TotalMinutes:0.0} min: {won} of {runs} runs won; " +
                    $"managed heap {heap / 1024.0 / 1024.0:0.0} MB (round 1: {firstHeap / 1024.0 / 1024.0:0.0} MB), " +
                    $"resident {Process.GetCurrentProcess().WorkingSet64 / 1024.0 / 1024.0:0} MB");
            }
        }
        finally { Log.Quiet = quiet; }
        return won == runs ? 0 : 1;
    }

    /// <summary>Plays one level in a world of its own, as the level bench does; true when the marksman won it.</summary>
    static bool PlayLevel(int level, out string summary)
    {
        Application.IsHeadless = true;
        using (var host = new HeadlessHost(seed: 1))
        {
            GameManager.Instance.Initialized = true;
            SaveData.Instance.Level = level;
            GameScenes.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadImmediately(AutoplayRun.Prepare(host.World, level, headless: true));
            for (int frames = 0; frames < FrameCap && !Application.QuitRequested; frames++) host.Step();
            summary = AutoplayRun.Summary(level);
        }
        return AutoplayRun.ExitCode == 0;
    }

    static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
