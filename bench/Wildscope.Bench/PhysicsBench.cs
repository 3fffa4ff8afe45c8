using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Bench;

/// <summary>10,000 ray casts over a map-sized scene: median time per ray and bytes allocated.</summary>
internal static class PhysicsBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        BenchScene.Build();
        var rnd = new SeededRandom(11);
        const int count = 10_000;
        var origins = new Vector3[count];
        var dirs = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // Shots from shooter height across the map, slightly downwards, 250 m long, like bullets.
            origins[i] = new Vector3(rnd.Range(-100f, 100f), 8f, rnd.Range(-100f, 100f));
            var yaw = rnd.Range(0f, MathF.PI * 2f);
            dirs[i] = Vector3.Normalize(new Vector3(MathF.Cos(yaw), rnd.Range(-0.12f, 0.01f), MathF.Sin(yaw)));
        }
        const int mask = (1 << 24) | (1 << 29) | (1 << 7);
        for (var i = 0; i < 2000; i++) PhysicsApi.Raycast(origins[i], dirs[i], out _, 250f, mask);

        var times = new double[count];
        var hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            if (PhysicsApi.Raycast(origins[i], dirs[i], out _, 250f, mask)) hits++;
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        total.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"raycast: {count} rays, {hits} hits, median {times[count / 2]:0.00} us, p90 {times[count * 9 / 10]:0.00} us, " +
                          $"mean {total.Elapsed.TotalMicroseconds / count:0.00} us, {allocated} bytes allocated");

        var list = new List<RaycastHit>(16);
        before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) PhysicsApi.RaycastAll(origins[i], dirs[i], list, 250f, mask);
        sw.Stop();
        Console.WriteLine($"raycast all: mean {sw.Elapsed.TotalMicroseconds / count:0.00} us, {GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");

        var colliders = new List<Wildscope.Engine.Physics.Collider>(64);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (var i = 0; i < 1000; i++)
        {
            var rot = Engine.Core.Quat.LookRotation(dirs[i]);
            PhysicsApi.OverlapBox(origins[i] + dirs[i] * 125f, new Vector3(0.25f, 0.25f, 125f), rot, colliders, 1 << 29);
        }
        sw.Stop();
        Console.WriteLine($"aim box 250 m: mean {sw.Elapsed.TotalMicroseconds / 1000:0.0} us, {GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");
        return 0;
    }
}
