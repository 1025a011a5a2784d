using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// Headless frame cost of a level while the autoplay marksman plays it from the briefing to the result panel: median
/// and 99th percentile per frame and bytes allocated per frame, for the whole run and for the frames of live play:
/// frames that start in play (time running, an enemy aimed at, no briefing, no bullet time) and end with the level's
/// result still open. The frame that decides the level starts the result sequence (the progress is saved, the result
/// panel comes up, the replay is written): that is not play. By default the busiest level (the one with the most
/// placements); <c>level N</c> plays level N and <c>level all</c> every level in turn, each with the same lines.
/// </summary>
public static class LevelBench
{
    const int FrameCap = 60 * 180;

    public static int Run(string[] args)
    {
        var root = ContentPaths.FindRoot();
        if (root == null || !LevelCatalog.TryLoad(root, out var catalog, out var errors))
        {
            Console.WriteLine("level: no level content found above " + Directory.GetCurrentDirectory());
            return 1;
        }
        _ = errors;
        var levels = catalog!.Levels;
        List<LevelDefinition> chosen;
        if (args.Length == 0) chosen = [levels.MaxBy(l => l.placements.Length)!];
        else if (args.Length == 1 && args[0].Equals("all", StringComparison.OrdinalIgnoreCase)) chosen = [.. levels.OrderBy(l => l.level)];
        else if (args.Length == 1 && int.TryParse(args[0], out int n) && levels.FirstOrDefault(l => l.level == n) is { } one) chosen = [one];
        else
        {
            Console.WriteLine($"level: expected no argument (the busiest level), a level number from {levels.Min(l => l.level)} to " +
                $"{levels.Max(l => l.level)}, or \"all\"; got \"{string.Join(' ', args)}\"");
            return 2;
        }

        int quietLevels = 0, quietFrames = 0, liveFrames = 0;
        foreach (var def in chosen)
        {
            var (bytes, quiet, live) = Play(def);
            if (bytes == 0) quietLevels++;
            quietFrames += quiet;
            liveFrames += live;
        }
        if (chosen.Count > 1)
            Console.WriteLine($"level: {chosen.Count} levels played; live play allocated nothing in {quietLevels} of them, " +
                $"and in {quietFrames} of their {liveFrames} live frames");
        return 0;
    }

    /// <summary>Plays one level and prints its lines; returns the bytes allocated in its frames of live play, and how many of those frames allocated nothing.</summary>
    static (long Bytes, int QuietFrames, int LiveFrames) Play(LevelDefinition def)
    {
        int level = def.level;
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        Application.IsHeadless = true;
        using var host = new HeadlessHost(seed: 1);
        GameManager.Instance.Initialized = true;
        SaveData.Instance.Level = level;
        GameScenes.RegisterAll(host.World.Scenes);
        var scene = AutoplayRun.Prepare(host.World, level, headless: true);
        host.World.Scenes.LoadImmediately(scene);

        var all = new List<double>(FrameCap);
        var live = new List<double>(FrameCap);
        long bytesAll = 0, bytesLive = 0;
        var liveBytes = new List<long>(FrameCap);
        int frames = 0;
        while (frames < FrameCap && !Application.QuitRequested)
        {
            bool playing = InPlay();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            all.Add(ms);
            bytesAll += bytes;
            if (playing && !Decided())
            {
                live.Add(ms);
                bytesLive += bytes;
                liveBytes.Add(bytes);
            }
            frames++;
        }
        Log.Quiet = quiet;

        Console.WriteLine($"level: level {level} \"{def.title}\" ({def.placements.Length} placements), {frames} frames: {AutoplayRun.Summary(level)}");
        Print("whole run", all, bytesAll);
        Print("live play (aiming at an enemy)", live, bytesLive);
        int quiet0 = liveBytes.Count(b => b == 0);
        if (liveBytes.Count > 0)
        {
            liveBytes.Sort();
            Console.WriteLine($"  live frames that allocated nothing: {quiet0} of {liveBytes.Count}; median {liveBytes[liveBytes.Count / 2]} B, " +
                $"90th percentile {liveBytes[(int)(liveBytes.Count * 0.9)]} B, largest {liveBytes[^1]} B (frames that fire or spawn)");
        }
        return (bytesLive, quiet0, liveBytes.Count);
    }

    static bool InPlay() => Time.timeScale >= 1f && AutoplayRun.Current!.CurrentTarget != null && !Decided();

    static bool Decided() => GameManager.Instance.Objectives <= 0 || GameManager.Instance.GameStatus == GameManager.Loose;

    static void Print(string label, List<double> times, long bytes)
    {
        if (times.Count == 0)
        {
            Console.WriteLine($"  {label,-34} no frames");
            return;
        }
        times.Sort();
        double median = times[times.Count / 2];
        double p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
        Console.WriteLine($"  {label,-34} {times.Count,6} frames  median {median:0.000} ms  p99 {p99:0.000} ms  {bytes / (double)times.Count:0} B/frame");
    }
}
