using System.Diagnostics;
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>Frames per second of every level in the window at 1280x720 (needs a display: run under xvfb-run -a).</summary>
public static class LevelWindowBench
{
    const int Warmup = 40, Frames = 200;

    public static void Run()
    {
        using var host = DesktopHost.TryCreate(new WindowOptions { VSync = false, Width = 1280, Height = 720 }, 1, out var error);
        if (host == null) { Console.WriteLine($"level-window: {error}"); return; }
        GameScenes.RegisterAll(host.World.Scenes);
        if (!host.World.Scenes.HasScene("GamePlay")) { Console.WriteLine("level-window: no gameplay scene"); return; }
        int count = Ridgeline.Game.Level.ContentPaths.FindRoot() is { } root && Ridgeline.Game.Level.LevelCatalog.TryLoad(root, out var catalog, out _)
            ? catalog!.Levels.Count : 6;
        for (int level = 1; level <= count; level++)
        {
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
            Console.WriteLine($"level {level}: median frame {median:0.0} ms ({1000 / median:0} fps), 99th percentile {times[(int)(Frames * 0.99)]:0.0} ms, {host.Renderer.DrawCalls} draw calls, {host.Renderer.StaticMeshCount} static meshes, {host.Renderer.CameraCount} cameras ({host.Renderer.DirectCameras} straight to the window), {host.Renderer.CulledRenderers} renderers out of view");
        }
    }
}
