using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Engine.Replay;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Replays;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// What recording costs. First the engine's input recorder alone, on a world whose only work is a steady hand moving
/// every axis, button, key and the pointer each frame: bytes allocated and time per frame with and without the
/// recorder, and how many bytes a frame takes. Then the busiest level played by the autoplay marksman with
/// recording on and off: bytes allocated per frame of live play, and the size of the replay it wrote.
/// </summary>
public static class ReplayBench
{
    const int Frames = 100_000, Warmup = 600;
    static int _levelRuns;

    public static void Run()
    {
        var (offBytes, offMs) = Steady(record: false, out _);
        var (onBytes, onMs) = Steady(record: true, out var recorder);
        Console.WriteLine($"replay: input recorder, {Frames} frames of a steady hand after {Warmup} warm-up frames");
        Console.WriteLine($"  without recorder  {offBytes:0.000} B/frame  {offMs * 1000:0.00} us/frame");
        Console.WriteLine($"  with recorder     {onBytes:0.000} B/frame  {onMs * 1000:0.00} us/frame  " +
            $"({recorder!.Data.Length / (double)recorder.Frames:0.0} encoded B/frame, buffer grew {recorder.Data.Growths} times in {recorder.Frames} frames)");

        Level(record: true); // first play of the process: type set-up and first-use caches, not counted
        var off = Level(record: false);
        var on = Level(record: true);
        Console.WriteLine($"replay: busiest level, autoplay, live play: {off.Bytes:0} B/frame without recording, {on.Bytes:0} B/frame with; " +
            $"replay file {on.FileBytes} bytes for {on.Frames} frames ({on.Summary})");
    }

    sealed class SteadyHand(World world) : IInputBackend
    {
        public void Sample(InputState s)
        {
            int f = world.Time.frameCount;
            s.SetAxis(InputNames.MouseX, MathF.Sin(f * 0.1f));
            s.SetAxis(InputNames.MouseY, MathF.Cos(f * 0.07f));
            s.SetAxis(InputNames.Horizontal, f % 90 < 45 ? 1f : 0f);
            s.SetButton(InputNames.Fire1, f % 30 == 0);
            s.SetButton(InputNames.Zoom, f % 200 == 0);
            s.SetKey(KeyCode.R, f % 500 == 0);
            s.mousePosition = new System.Numerics.Vector2(f % 1280, 300);
            UiSystem.For(world).Events.SetPointer(new System.Numerics.Vector2(f % 1280, 300), f % 60 < 5);
        }
    }

    static (double Bytes, double Ms) Steady(bool record, out InputRecorder? recorder)
    {
        using var host = new HeadlessHost();
        new GameObject("Canvas").AddComponent<Canvas>();
        InputState.For(host.World).Backend = new SteadyHand(host.World);
        recorder = null;
        if (record)
        {
            // Sized for the whole run: the growth by doubling of longer recordings is counted apart.
            var r = recorder = new InputRecorder(host.World, capacityBytes: (Frames + Warmup) * 64);
            r.Start();
            host.World.FrameEnded += () => r.EndFrame();
        }
        host.Step(Warmup);
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(Frames);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        return (bytes / (double)Frames, ms / Frames);
    }

    static (double Bytes, int Frames, long FileBytes, string Summary) Level(bool record)
    {
        var root = ContentPaths.FindRoot();
        if (root == null || !LevelCatalog.TryLoad(root, out var catalog, out _)) return (0, 0, 0, "no content");
        int level = catalog!.Levels.MaxBy(l => l.placements.Length)!.level;
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        Application.IsHeadless = true;
        Application.ResetQuit();
        Replays.Recording = record;
        GameManager.ResetInstance();
        SaveData.ResetInstance();
        LevelManager.ResetInstance();
        try
        {
            using var host = new HeadlessHost(seed: 1);
            GameManager.Instance.Initialized = true;
            SaveData.Instance.Level = level;
            GameScenes.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadImmediately(AutoplayRun.Prepare(host.World, level, headless: true));
            long bytes = 0, writeBytes = 0;
            int live = 0;
            var written = GameObject.FindObjectOfType<ReplayRecorder>();
            for (int i = 0; i < 60 * 180 && !Application.QuitRequested; i++)
            {
                bool playing = Time.timeScale >= 1f && AutoplayRun.Current!.CurrentTarget != null;
                bool wrote = written?.Written != null;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                // The frame the level ends in writes the replay: counted once, apart from steady play.
                if (!wrote && written?.Written != null)
                {
                    writeBytes = b;
                    continue;
                }
                if (!playing) continue;
                bytes += b;
                live++;
            }
            if (record && _levelRuns > 0) Console.WriteLine($"  the frame the level ended in, writing the replay: {writeBytes} B once");
            if (record && ++_levelRuns > 1)
            {
                var hash = new SceneHash();
                hash.Compute();
                long h0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < 100; i++) hash.Compute();
                Console.WriteLine($"  check hash of the scene: {(GC.GetAllocatedBytesForCurrentThread() - h0) / 100.0:0} B and {Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 10:0} us each (once a second)");
            }
            long size = written?.WrittenPath is { } p && File.Exists(p) ? new FileInfo(p).Length : 0;
            return (bytes / (double)Math.Max(1, live), written?.Written?.Header.Frames ?? 0, size, AutoplayRun.Summary(level));
        }
        finally
        {
            Replays.Recording = true;
            Log.Quiet = quiet;
        }
    }
}
