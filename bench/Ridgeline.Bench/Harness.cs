/*
 * Runs a delegate over and over on the calling thread and reduces the timings and allocated bytes
 * to a Result, which Print writes as one aligned console line.
 */
using System.Diagnostics;

namespace Ridgeline.Bench;

/// <summary>A small timing harness: warm up, then time many samples and report the median and the 99th percentile.</summary>
public static class Harness
{
    public readonly record struct Result(double MedianMs, double P99Ms, double BytesPerIteration);

    public static Result Measure(Action iteration, int warmup = 200, int samples = 2000)
    {
        for (int i = 0; i < warmup; i++) iteration();
        var times = new double[samples];
        // Read after the times array is created, so that array is not counted; allocations on
        // other threads are not seen either.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            iteration();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        // With 2,000 samples the sorted indexes are 1000 and 1980; samples must be at least 1.
        return new Result(times[samples / 2], times[(int)(samples * 0.99)], allocated / (double)samples);
    }

    public static void Print(string label, Result r, int perIterationUnits = 1, string unit = "")
    {
        string per = perIterationUnits > 1 ? $"  ({r.MedianMs * 1e6 / perIterationUnits:0.0} ns per {unit})" : "";
        Console.WriteLine($"{label,-48} median {r.MedianMs:0.000} ms  p99 {r.P99Ms:0.000} ms  {r.BytesPerIteration:0} B/iter{per}");
    }
}
