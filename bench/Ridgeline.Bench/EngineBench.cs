/*
 * Measures what a frame costs in two separate headless worlds, one with 1,000 objects of three
 * small components and one with 1,000 suspended coroutines. Run builds each world, steps it, and
 * hands host.Step to Harness.Measure. The second world is measured before its coroutines start, so
 * that their share can be found by subtraction.
 */
using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>Engine frame overhead: 1,000 objects, three updating components each; and sequences that wait.</summary>
public static class EngineBench
{
    sealed class Spin : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.deltaTime;
    }

    sealed class Drift : Behaviour
    {
        protected internal override void Update() { var p = transform.localPosition; p.X += 0.001f; transform.localPosition = p; }
    }

    sealed class Late : Behaviour
    {
        public float Sum;
        protected internal override void LateUpdate() => Sum += 1f;
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Waits a billion seconds, so no sequence finishes during the measurement and all 1,000
        /// stay pending in each frame.
        /// </summary>
        public IEnumerator Wait() { yield return new WaitForSeconds(1e9f); }
    }

    public static void Run()
    {
        using (var host = new HeadlessHost())
        {
            for (int i = 0; i < 1000; i++)
            {
                var go = new GameObject("o" + i);
                go.AddComponent<Spin>();
                go.AddComponent<Drift>();
                go.AddComponent<Late>();
            }
            host.Step(2);
            var r = Harness.Measure(() => host.Step());
            Harness.Print("frame, 1,000 objects x 3 components", r, 3000, "component update");
        }

        using (var host = new HeadlessHost())
        {
            var w = new GameObject("w").AddComponent<Waiter>();
            host.Step();
            var empty = Harness.Measure(() => host.Step());
            for (int i = 0; i < 1000; i++) w.StartCoroutine(w.Wait());
            var r = Harness.Measure(() => host.Step());
            Harness.Print("frame, empty world", empty);
            Harness.Print("frame, 1,000 waiting sequences", r);
            // The factor 1e6 turns milliseconds into nanoseconds, shared among 1,000 sequences:
            // 0.05 ms above the empty frame gives 50 ns each.
            Console.WriteLine($"{"cost of one waiting sequence per frame",-48} {(r.MedianMs - empty.MedianMs) * 1e6 / 1000:0.0} ns");
        }
    }
}
