/*
 * Compares the engine's physics calls with the same work done directly on Jitter, in two parts
 * that each build their own headless world. RayCasts fills a world with colliders, steps it, and
 * sends the same rays through the library's tree, Physics.RaycastNonAlloc and Physics.RaycastAll.
 * Steps times falling boxes and then the same boxes after they land; its loops share one world, so
 * each starts from where the last left the bodies.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>
/// All-hit ray casts through the engine's physics queries against the same casts made straight on the library's
/// tree (same world, same rays), and the cost of a physics step with 200 awake bodies.
/// </summary>
public static class PhysicsBench
{
    const int Colliders = 500;
    const int Rays = 10_000;
    const int Rounds = 7;

    public static int Run(string[] args)
    {
        RayCasts();
        Steps();
        return 0;
    }

    static void RayCasts()
    {
        using var host = new HeadlessHost(seed: 7);
        var rnd = new Random(7);
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("c" + i) { layer = i % 20 == 0 ? 2 : 0 };
            go.transform.position = new Vector3(R(rnd, -100, 100), R(rnd, 0, 20), R(rnd, -100, 100));
            go.transform.rotation = Quat.Euler(0, R(rnd, 0, 360), 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(R(rnd, 1, 6), R(rnd, 1, 6), R(rnd, 1, 6)); break;
                case 1: go.AddComponent<SphereCollider>().radius = R(rnd, 0.5f, 3); break;
                default: { var c = go.AddComponent<CapsuleCollider>(); c.radius = R(rnd, 0.3f, 1); c.height = R(rnd, 1.5f, 4); break; }
            }
        }
        var origins = new Vector3[Rays];
        var dirs = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(R(rnd, -120, 120), R(rnd, 1, 19), R(rnd, -120, 120));
            var d = new Vector3(R(rnd, -1, 1), R(rnd, -0.1f, 0.1f), R(rnd, -1, 1));
            // A direction no longer than 0.001 is replaced by the X axis, since normalising a zero
            // vector gives NaN.
            dirs[i] = Vector3.Normalize(d.LengthSquared() > 1e-6f ? d : Vector3.UnitX);
        }
        var pw = Physics.Active;
        host.Step(2);
        var tree = pw.Jitter.DynamicTree;

        // The library alone, with the same normalised directions the engine passes: a post filter that records every candidate and rejects it, so the search visits all hits.
        var raw = new List<(IDynamicTreeProxy?, float, JVector)>(64);
        DynamicTree.RayCastFilterPost collect = r => { raw.Add((r.Entity, r.Lambda, r.Normal)); return false; };
        long rawHits = 0, rawOutside = 0;
        double Raw()
        {
            // Both counters start again on each call, so the printed hits are those of one pass
            // over the rays, not the sum of the rounds.
            rawHits = 0; rawOutside = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Rays; i++)
            {
                raw.Clear();
                tree.RayCast(origins[i].ToJ(), Vector3.Normalize(dirs[i]).ToJ(), null, collect, out _, out _, out _);
                rawHits += raw.Count;
                // A candidate with zero lambda and a zero normal is taken as a ray that began
                // inside the shape and is left out, which makes rawOutside the count to compare
                // with ourHits. A lambda of 3.5 counts whatever its normal.
                foreach (var (_, l, n) in raw) if (l > 0f || n.LengthSquared() > 1e-12f) rawOutside++;
            }
            return sw.Elapsed.TotalMilliseconds;
        }

        var results = new RaycastHit[256];
        long ourHits = 0;
        double Ours()
        {
            ourHits = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Rays; i++)
                ourHits += Physics.RaycastNonAlloc(origins[i], dirs[i], results, float.PositiveInfinity, LayerMask.AllLayers);
            return sw.Elapsed.TotalMilliseconds;
        }

        double OursArrays()
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Rays; i++) Physics.RaycastAll(origins[i], dirs[i]);
            return sw.Elapsed.TotalMilliseconds;
        }

        Raw(); Ours(); OursArrays(); // warm-up
        double bestRaw = double.MaxValue, bestOurs = double.MaxValue, bestArrays = double.MaxValue;
        // The three ways take turns within each round, so a slow spell on the machine is less
        // likely to fall on one of them alone, and the minimum keeps the least disturbed pass.
        for (int r = 0; r < Rounds; r++)
        {
            bestRaw = Math.Min(bestRaw, Raw());
            bestOurs = Math.Min(bestOurs, Ours());
            bestArrays = Math.Min(bestArrays, OursArrays());
        }
        // Allocation is taken in a separate pass once everything is warm. The Stopwatch that Ours
        // creates is counted too, spread over 10,000 rays.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Ours();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"all-hit rays: {Colliders} colliders, {Rays} unlimited rays, best of {Rounds} rounds");
        Console.WriteLine($"  library tree directly     {bestRaw,8:F2} ms   hits {rawHits} ({rawOutside} not counting rays that start inside a shape, which the engine leaves out)");
        Console.WriteLine($"  Physics.RaycastNonAlloc   {bestOurs,8:F2} ms   hits {ourHits}   ratio {bestOurs / bestRaw:F2}x   {alloc / (double)Rays:F1} bytes/ray");
        Console.WriteLine($"  Physics.RaycastAll (mask) {bestArrays,8:F2} ms   ratio {bestArrays / bestRaw:F2}x   (default mask, new array per call)");
    }

    static void Steps()
    {
        using var host = new HeadlessHost(seed: 7);
        var ground = new GameObject("ground");
        // A slab 1 high centred at -0.5 has its top at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        for (int i = 0; i < 200; i++)
        {
            // A lattice of 20 columns and 10 heights, 3 apart: i = 199 starts at x = 27, y = 227,
            // z = 9. No two boxes share both column and height, so their centres start at least 3
            // apart.
            var go = new GameObject("b" + i);
            // Spread out and high up, so every body falls (awake) for the whole measurement.
            go.transform.position = new Vector3((i % 20) * 3f - 30f, 200f + (i / 20) * 3f, (i % 7) * 3f);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }
        var pw = Physics.Active;
        const float dt = 0.02f;
        for (int i = 0; i < 10; i++) pw.Step(dt);
        const int steps = 100;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) pw.Step(dt);
        double ms = sw.Elapsed.TotalMilliseconds / steps;
        sw.Restart();
        // Continues the same fall with the library's own step. By its end 210 steps have passed,
        // or 4.2 s; with gravity of 9.81 that is a drop of about 87, so the boxes are still well
        // above the ground.
        for (int i = 0; i < steps; i++) pw.Jitter.Step(dt, multiThread: false);
        double rawMs = sw.Elapsed.TotalMilliseconds / steps;
        Console.WriteLine($"physics step: 200 awake falling boxes (+ ground), {steps} steps of {dt} s: engine {ms:F3} ms per step, library step alone {rawMs:F3} ms, awake bodies {pw.ActiveBodyCount}");

        // The same bodies piled on the ground after they settle: resting contacts, then sleep.
        for (int i = 0; i < 700; i++) pw.Step(dt);
        sw.Restart();
        for (int i = 0; i < steps; i++) pw.Step(dt);
        Console.WriteLine($"physics step after 16 s (landed, mostly asleep): {sw.Elapsed.TotalMilliseconds / steps:F3} ms per step, awake bodies {pw.ActiveBodyCount}");
    }

    /// <summary>
    /// Gives a uniform value from lo up to hi: a draw of 0.25 between -100 and 100 gives -50. Each
    /// call takes one number from the generator, so adding or moving a call changes the values
    /// drawn after it.
    /// </summary>
    static float R(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
}
