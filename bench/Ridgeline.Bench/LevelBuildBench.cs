/*
 * Times how long a level takes to load and step once, working on a temporary copy of the content
 * folder so that the shipped files stay untouched. Run picks the level with the most placements,
 * measures it as it is, then has Tile rewrite its file twice with different spacing and measures
 * each version. Measure points the scene builder at the copy through the static ContentRoot, which
 * Run clears before it deletes the folder.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Bench;

/// <summary>
/// Time to build the gameplay scene and step its first frame: for the busiest shipped level, and for the same
/// level tiled out to the most placements a level file may hold (what a level that passes the reader can cost).
/// </summary>
public static class LevelBuildBench
{
    const int Runs = 5;

    public static void Run()
    {
        var root = ContentPaths.FindRoot();
        if (root == null || !LevelCatalog.TryLoad(root, out var catalog, out _))
        {
            Console.WriteLine("level-build: no level content found above " + Directory.GetCurrentDirectory());
            return;
        }
        var busiest = catalog!.Levels.MaxBy(l => l.placements.Length)!;
        var temp = Path.Combine(Path.GetTempPath(), "ridgeline-level-build-" + Environment.ProcessId);
        CopyFolder(root, temp);
        try
        {
            Console.WriteLine($"level-build: level {busiest.level}, median of {Runs} builds (scene load + first frame)");
            Measure(temp, busiest.level, $"as shipped ({busiest.placements.Length} placements)");
            var file = Path.Combine(temp, "levels", Path.GetFileName(busiest.File));
            var original = File.ReadAllText(file);
            int count = Tile(file, LevelFileReader.MaxPlacements, spacing: 12f);
            LevelCatalog.ReadFile(file, busiest.File);
            Measure(temp, busiest.level, $"tiled to the limit ({count} placements)");
            // The same placements spread over most of the walkers' navigation span: a large grid under many routes.
            File.WriteAllText(file, original);
            // Tile works from the file's present content, so the shipped text had to go back
            // first: a file already at the limit would fill up at offset zero and the new spacing
            // would have no effect.
            count = Tile(file, LevelFileReader.MaxPlacements, spacing: 230f);
            LevelCatalog.ReadFile(file, busiest.File);
            Measure(temp, busiest.level, $"spread {230 * 7} m wide ({count} placements)");
        }
        finally
        {
            GamePlaySceneBuilder.ContentRoot = null;
            Directory.Delete(temp, recursive: true);
        }
    }

    static void Measure(string contentRoot, int level, string label)
    {
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        Application.IsHeadless = true;
        var times = new double[Runs];
        for (int r = 0; r < Runs; r++)
        {
            using var host = new HeadlessHost(seed: 1, dataFolder: Path.Combine(contentRoot, "data"));
            GameManager.ResetInstance();
            GameManager.Instance.Initialized = true;
            SaveData.Instance.energyLeft = 10;
            GamePlaySceneBuilder.ContentRoot = contentRoot;
            GameScenes.RegisterAll(host.World.Scenes);
            GamePlaySceneBuilder.StartLevel = level;
            // The clock starts after the host, the game state and the scene registration are set
            // up, so only the load and the first frame are timed.
            long t0 = Stopwatch.GetTimestamp();
            host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
            host.Step();
            times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Log.Quiet = quiet;
        Array.Sort(times);
        Console.WriteLine($"  {label,-40} median {times[Runs / 2],8:0.0} ms  slowest {times[^1],8:0.0} ms");
    }

    /// <summary>Repeats the level's placements on a grid (routes moved with them) until it holds <paramref name="limit"/>.</summary>
    static int Tile(string file, int limit, float spacing)
    {
        var node = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // Kept as text so that each copy is parsed into its own node: a JsonNode can have only one
        // parent, and Shift changes the node in place.
        var original = node["placements"]!.AsArray().Select(p => p!.ToJsonString()).ToArray();
        var tiled = new JsonArray();
        // Each pass adds one copy of the level, the first unshifted and the last cut short at the
        // limit: 30 placements and a limit of 100 give three full copies and 10 more. The level
        // needs at least one placement, or the count would never grow.
        for (int i = 0; tiled.Count < limit; i++)
        {
            // Integer division picks the row, eight copies to a row: with spacing 12, i = 9 gives
            // dx = 12 and dz = 12.
            float dx = i % 8 * spacing, dz = i / 8 * spacing;
            foreach (var text in original)
            {
                if (tiled.Count == limit) break;
                var p = JsonNode.Parse(text)!.AsObject();
                Shift(p["position"]!.AsArray(), dx, dz);
                if (p["tuning"] is JsonObject t)
                    foreach (var key in new[] { "runTo", "waypoints", "shootingSpot", "path", "lookAt", "triggerCenter" })
                        if (t[key] is JsonArray a) ShiftAll(a, dx, dz);
                tiled.Add(p);
            }
        }
        node["placements"] = tiled;
        File.WriteAllText(file, node.ToJsonString());
        return tiled.Count;
    }

    static void ShiftAll(JsonArray a, float dx, float dz)
    {
        // Tells a single point from a list of points by its shape: [1, 0, 2] is shifted itself,
        // while [[1, 0, 2], [3, 0, 4]] has each inner point shifted.
        if (a.Count == 3 && a.All(x => x is JsonValue)) { Shift(a, dx, dz); return; }
        foreach (var x in a) if (x is JsonArray inner) Shift(inner, dx, dz);
    }

    /// <summary>
    /// Moves a point in place along the ground; index 1, the height, is left alone.
    /// </summary>
    static void Shift(JsonArray p, float dx, float dz)
    {
        p[0] = p[0]!.GetValue<double>() + dx;
        p[2] = p[2]!.GetValue<double>() + dz;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, where the loop above creates nothing. File.Copy
        // neither makes folders nor overwrites, so the target must exist and not yet hold these
        // files.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
