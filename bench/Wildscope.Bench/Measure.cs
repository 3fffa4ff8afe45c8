using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>Median time and allocation per call of an action, after a warm-up.</summary>
internal static class Measure
{
    public static (double MedianMs, double BytesPerCall) Run(Action action, int warmup, int samples)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[samples];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[samples / 2], (double)bytes / samples);
    }

    public static void Report(string what, (double MedianMs, double BytesPerCall) r, string unit = "ms")
    {
        var value = unit == "us" ? r.MedianMs * 1000 : r.MedianMs;
        Console.WriteLine($"{what,-58} median {value,9:F4} {unit}   alloc {r.BytesPerCall,8:F1} B/call");
    }
}
