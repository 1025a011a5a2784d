using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// Frames per second of every level in the window at 1280x720 (needs a display: run under xvfb-run -a). Before
/// each level the same window draws empty frames (clear and present only), and the level's median is also given
/// as a ratio to that empty frame, so a figure taken on a busy machine still says what the level itself costs.
/// </summary>
public static class LevelWindowBench
{
    const int Warmup = 40, Frames = 200, EmptyFrames = 100;
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "ridgeline-bench-window-" + Environment.ProcessId);
        DataFolder.Current = data;
        using var host = DesktopHost.TryCreate(new WindowOptions { VSync = false, Width = 1280, Height = 720 }, 1, out var error);
        if (host == null) { Console.WriteLine($"level-window: {error}"); return; }
        GameScenes.RegisterAll(host.World.Scenes);
        if (!host.World.Scenes.HasScene("GamePlay")) { Console.WriteLine("level-window: no gameplay scene"); return; }
        int levels = Ridgeline.Game.Level.ContentPaths.FindRoot() is { } root && Ridgeline.Game.Level.LevelCatalog.TryLoad(root, out var catalog, out _)
            ? catalog!.Levels.Count : 6;
        var results = new List<(int Level, double Median, double Empty)>();
        for (int level = 1; level <= levels; level++)
        {
            double empty = EmptyFrame();
            GameManager.Instance.CurrentLevel = level;
            host.World.Scenes.LoadImmediately("GamePlay");
            var times = new double[Frames];
            for (int i = 0; i < Warmup + Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Run(1, null);
                if (i >= Warmup) times[i - Warmup] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            double median = times[Frames / 2];
            results.Add((level, median, empty));
            Console.WriteLine($"level {level}: median frame {median:0.0} ms ({1000 / median:0} fps), 99th percentile {times[(int)(Frames * 0.99)]:0.0} ms, " +
                $"{median / empty:0.0}x the empty window's {empty:0.0} ms; {host.Renderer.DrawCalls} draw calls, {host.Renderer.StaticMeshCount} static meshes, " +
                $"{host.Renderer.CameraCount} cameras ({host.Renderer.DirectCameras} straight to the window), {host.Renderer.CulledRenderers} renderers out of view");
        }
        var slowest = results.MaxBy(r => r.Median);
        Console.WriteLine($"level-window: slowest level {slowest.Level} at {slowest.Median:0.0} ms median; " +
            $"{results.Count(r => r.Median <= FrameBudgetMs)} of {results.Count} levels within the 60 fps budget of {FrameBudgetMs:0.0} ms");
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    /// <summary>Median of frames that only clear the window and present it.</summary>
    static double EmptyFrame()
    {
        var times = new double[EmptyFrames];
        for (int i = 0; i < EmptyFrames + 10; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib.EndDrawing();
            if (i >= 10) times[i - 10] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[EmptyFrames / 2];
    }
}
