/*
 * Times the same 2,000 boxes in one window, first through the host's full frame and then with
 * direct Raylib calls, and prints both medians and their ratio. Run loads the BoxField scene and
 * times it, then reads the box transforms and the main camera out of that still loaded scene for
 * the hand-drawn loop. The order matters, since the second pass has nothing to draw until the
 * first has loaded the scene.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// 2,000 boxes drawn through the game's camera and renderer path, against raw Raylib drawing the same boxes with
/// the same shader in the same window. Needs a display: run under xvfb-run -a.
/// </summary>
public static class DrawingBench
{
    const int Boxes = 2000, Frames = 240;

    public static void Run()
    {
        using var host = DesktopHost.TryCreate(new WindowOptions { VSync = false, Width = 1280, Height = 720 }, 1, out var error);
        if (host == null) { Console.WriteLine($"drawing: {error}"); return; }
        host.World.Scenes.Register("BoxField", () => TestScenes.BuildBoxField(Boxes));
        host.World.Scenes.LoadImmediately("BoxField");

        var ours = new double[Frames];
        // The first 30 frames are drawn but not kept: i = 30 fills slot 0 and i = 269 fills slot
        // 239.
        for (int i = 0; i < Frames + 30; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Run(1, null);
            if (i >= 30) ours[i - 30] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        // The same boxes, the same shader and surface, drawn by hand.
        var boxes = GameObject.FindObjectsOfType<MeshRenderer>();
        // The matrices are computed once, outside the timed loop, so the raw figure holds no
        // transform work.
        var models = boxes.Select(b => WorldToRaylib.Matrix(b.transform.localToWorldMatrix)).ToArray();
        var cam = Ridgeline.Engine.Camera.main!;
        var cam3d = WorldToRaylib.Camera(cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        // Declared after host, so both are disposed before it, while the window is still open.
        using var meshes = new MeshLibrary();
        using var lit = new LitShader();
        var surface = LitSurface.Colored(new Rgba(178, 140, 89));
        var raw = new double[Frames];
        for (int i = 0; i < Frames + 30; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            Raylib.BeginMode3D(cam3d);
            lit.SetEnvironment(new LitEnvironment(), cam3d.Position);
            foreach (var m in models) lit.Draw(meshes[PrimitiveShape.Cube], m, surface);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= 30) raw[i - 30] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double mo = Median(ours), mr = Median(raw);
        Console.WriteLine($"2,000 boxes at 1280x720: game path median {mo:0.00} ms ({1000 / mo:0} fps), raw Raylib median {mr:0.00} ms ({1000 / mr:0} fps), ratio {mo / mr:0.00}x");
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their frame order; of 240 samples it takes index
    /// 120, the upper of the two middle values.
    /// </summary>
    static double Median(double[] v) { var c = (double[])v.Clone(); Array.Sort(c); return c[c.Length / 2]; }
}
