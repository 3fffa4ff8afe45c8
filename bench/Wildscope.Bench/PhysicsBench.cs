/*
 * Times physics queries against the scene that BenchScene builds and prints the figures to the
 * console. Run drives it: each call to Case makes its rays from a delegate, warms up, times single
 * casts and then the whole batch again, while the all-hits and box queries have their own loops
 * further down. One seeded random source feeds everything in turn, so adding, removing or
 * reordering a case changes the rays of those after it. HeadlessHost stays alive for the whole
 * run.
 */
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Bench;

/// <summary>
/// Ray casts over a map-sized scene (terrain and 2,000 colliders), 10,000 of each kind the hunt casts: bullet sweeps
/// (one fixed step of flight), ground snaps straight down, and full-length aim rays. Median time and bytes allocated.
/// </summary>
internal static class PhysicsBench
{
    private const int Count = 10_000;
    /// <summary>
    /// Three layer bits for the ray queries; AimBox passes bit 29 alone.
    /// </summary>
    private const int Mask = (1 << 24) | (1 << 29) | (1 << 7);

    public static int Run()
    {
        using var host = new HeadlessHost();
        BenchScene.Build();
        var rnd = new SeededRandom(11);
        Case("bullet sweep 1-12 m", rnd, r => (Shooter(r), Aim(r), r.Range(1f, 12f)));
        Case("ground snap 10-25 m", rnd, r => (new Vector3(r.Range(-120f, 120f), 15f, r.Range(-120f, 120f)), -Vector3.UnitY, r.Range(10f, 25f)));
        Case("aim ray 250 m", rnd, r => (Shooter(r), Aim(r), 250f));

        var origins = new Vector3[Count];
        var dirs = new Vector3[Count];
        // One set of rays serves both the all-hits loop and the box loop, and is made here so that
        // random numbers stay out of the timing.
        for (var i = 0; i < Count; i++) { origins[i] = Shooter(rnd); dirs[i] = Aim(rnd); }
        var list = new List<RaycastHit>(16);
        var warmAll = Stopwatch.StartNew();
        while (warmAll.ElapsedMilliseconds < 1000)
            for (var i = 0; i < 1000; i++) PhysicsApi.RaycastAll(origins[i], dirs[i], list, 250f, Mask);
        // Read after the warm-up, so growth of the reused list during that phase is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Count; i++) PhysicsApi.RaycastAll(origins[i], dirs[i], list, 250f, Mask);
        sw.Stop();
        Console.WriteLine($"all hits, 250 m: mean {sw.Elapsed.TotalMicroseconds / Count:0.00} us, {GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");

        var colliders = new List<Collider>(1024);
        var warmBox = Stopwatch.StartNew();
        while (warmBox.ElapsedMilliseconds < 1000)
            for (var i = 0; i < 200; i++) AimBox(origins[i], dirs[i], colliders);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (var i = 0; i < 1000; i++) AimBox(origins[i], dirs[i], colliders);
        sw.Stop();
        Console.WriteLine($"aim box 0.5 x 0.5 x 250 m: mean {sw.Elapsed.TotalMicroseconds / 1000:0.0} us, {GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");
        return 0;
    }

    /// <summary>
    /// The box takes half extents and is centred 125 m along the ray, so it reaches from the origin
    /// to 250 m. That holds only while d has unit length.
    /// </summary>
    private static void AimBox(Vector3 o, Vector3 d, List<Collider> results) =>
        PhysicsApi.OverlapBox(o + d * 125f, new Vector3(0.25f, 0.25f, 125f), Engine.Core.Quat.LookRotation(d), results, 1 << 29);

    private static Vector3 Shooter(IRandom r) => new(r.Range(-100f, 100f), 8f, r.Range(-100f, 100f));

    private static Vector3 Aim(IRandom r)
    {
        // The horizontal part has length 1, so a height of -0.12 to 0.01 gives a pitch from about
        // 7 degrees down to half a degree up.
        var yaw = r.Range(0f, MathF.PI * 2f);
        return Vector3.Normalize(new Vector3(MathF.Cos(yaw), r.Range(-0.12f, 0.01f), MathF.Sin(yaw)));
    }

    private static void Case(string name, IRandom rnd, Func<IRandom, (Vector3 o, Vector3 d, float len)> make)
    {
        var rays = new (Vector3 o, Vector3 d, float len)[Count];
        for (var i = 0; i < Count; i++) rays[i] = make(rnd);
        // Warm up past the runtime's tiering delay, so what is timed is the optimised code the game runs.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
            for (var i = 0; i < 2000; i++) PhysicsApi.Raycast(rays[i].o, rays[i].d, out _, rays[i].len, Mask);
        var times = new double[Count];
        var hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            if (PhysicsApi.Raycast(rays[i].o, rays[i].d, out _, rays[i].len, Mask)) hits++;
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A second pass without a timestamp around each cast, since reading the clock weighs on
        // such short calls.
        var whole = Stopwatch.StartNew();
        for (var i = 0; i < Count; i++) PhysicsApi.Raycast(rays[i].o, rays[i].d, out _, rays[i].len, Mask);
        whole.Stop();
        Console.WriteLine($"  (back to back: mean {whole.Elapsed.TotalMicroseconds / Count:0.000} us)");
        // Sorting in place makes the percentiles plain indexes: 5,000 for the median and 9,000 for
        // p90.
        Array.Sort(times);
        Console.WriteLine($"{name}: {Count} rays, {hits} hits, median {times[Count / 2]:0.00} us, p90 {times[Count * 9 / 10]:0.00} us, {allocated} bytes allocated");
    }
}
