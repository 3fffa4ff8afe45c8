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

    /// <summary>
    /// Frames stepped one by one: the median frame time, and the garbage of each frame, so one-off allocations of an
    /// event (an animation's callbacks as it starts) show apart from what every frame costs.
    /// </summary>
    public static (double MedianMs, long MedianBytes, long TotalBytes, int FramesAllocating) Frames(Action step, int frames)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (var i = 0; i < frames; i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        long total = 0;
        var allocating = 0;
        foreach (var b in bytes)
        {
            total += b;
            if (b > 0) allocating++;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        return (times[frames / 2], bytes[frames / 2], total, allocating);
    }

    public static void ReportFrames(string what, (double MedianMs, long MedianBytes, long TotalBytes, int FramesAllocating) r, int frames) =>
        Console.WriteLine($"{what,-58} median {r.MedianMs,9:F4} ms   alloc {r.MedianBytes} B/frame (median; {r.TotalBytes} B in {r.FramesAllocating} of {frames} frames)");
}
