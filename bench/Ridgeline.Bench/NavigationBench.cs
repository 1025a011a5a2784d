/*
 * Builds a grid with 400 random obstacles, times 2,000 path queries on it and prints the rate, the
 * number completed and the bytes per query. The fixed seed repeats the same sequence of crates and
 * candidate points on each run. The area is built after the last obstacle is added and before the
 * first query.
 */
using System.Diagnostics;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// Path queries per second on a 100 m × 100 m yard at 0.5 m cells (200 × 200) with random crates,
/// between random walkable points, plus the bytes allocated per query once the buffers are warm.
/// </summary>
public static class NavigationBench
{
    public static void Run()
    {
        var rng = new Random(12345);
        var area = new NavigationArea(0.5f, 0.3f);
        area.AddWalkable(new Vector2(0, 0), new Vector2(100, 100));
        for (int i = 0; i < 400; i++)
        {
            var c = new Vector3(rng.NextSingle() * 100f, 1f, rng.NextSingle() * 100f);
            area.AddObstacle(c, new Vector3(0.5f + rng.NextSingle() * 4f, 2f, 0.5f + rng.NextSingle() * 4f));
        }
        area.Build();

        var points = new List<Vector3>();
        // Draws random points until 2,000 lie on the walkable area and throws the rest away.
        while (points.Count < 2000)
        {
            var p = new Vector3(rng.NextSingle() * 100f, 0f, rng.NextSingle() * 100f);
            if (area.IsOnArea(p)) points.Add(p);
        }
        var path = new List<Vector3>(256);
        for (int i = 0; i < 200; i++) area.FindPath(points[i], points[^(i + 1)], path); // warm-up

        const int queries = 2000;
        int complete = 0, corners = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < queries; i++)
        {
            // Pairs each start with a scattered goal: i = 0 goes to point 13, i = 1 to point 20.
            // The two indexes differ by 6i + 13, which is odd, so they never meet modulo 2000 and
            // no point is paired with itself.
            if (area.FindPath(points[i], points[(i * 7 + 13) % points.Count], path) == NavigationPathStatus.Complete) complete++;
            corners += path.Count;
        }
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double perSecond = queries / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"navigation: {area.width}x{area.depth} grid, 400 crates: {perSecond:0} path queries/s " +
                          $"({sw.Elapsed.TotalMilliseconds / queries:0.000} ms each, {complete}/{queries} complete, " +
                          $"{corners / (double)queries:0.0} corners avg, {bytes / (double)queries:0} bytes allocated per query)");
    }
}
