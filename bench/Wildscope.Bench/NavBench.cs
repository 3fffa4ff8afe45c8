/*
 * Builds the bench scene, bakes one grid over it and times path queries between opposite points of
 * a circle. The grid must be assigned to NavMesh.Current before the queries, which go through the
 * static NavMesh. The bake is timed once; path times are kept in microseconds and printed in
 * milliseconds.
 */
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench;

/// <summary>Bakes the map's navigation grid and times 100 m paths across it.</summary>
internal static class NavBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        BenchScene.Build();
        var bake = Stopwatch.StartNew();
        var grid = NavGrid.Bake(new NavBakeSettings
        {
            Area = Bounds.FromMinMax(new Vector3(-128, -20, -128), new Vector3(128, 30, 128)),
            CellSize = 1f,
            GroundMask = 1 << 24,
            ObstacleMask = 1 << 29,
            AgentRadius = 0.5f,
        });
        bake.Stop();
        NavMesh.Current = grid;
        Console.WriteLine($"bake: {grid.CountX} x {grid.CountZ} cells, {grid.WalkableCount} walkable, {bake.Elapsed.TotalMilliseconds:0} ms");

        var path = new NavMeshPath();
        // A second of untimed queries, so that compiling the path code does not show in the
        // samples.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) NavMesh.CalculatePath(new Vector3(-40, 5, -30), new Vector3(45, 5, 40), NavMesh.AllAreas, path);
        var times = new List<double>();
        var corners = 0;
        for (var i = 0; i < 200; i++)
        {
            // For i = 0 the start is (50, 0, 0) and the end (-50, 0, 0), 100 m apart before both
            // are snapped to the grid; each further i turns the pair by 0.7 radians.
            var a = i * 0.7f;
            var start = new Vector3(MathF.Cos(a) * 50f, 0, MathF.Sin(a) * 50f);
            var end = -start;
            if (!NavMesh.NearestPoint(start + new Vector3(0, 5, 0), 10f, out start) || !NavMesh.NearestPoint(end + new Vector3(0, 5, 0), 10f, out end)) continue;
            var t0 = Stopwatch.GetTimestamp();
            var ok = NavMesh.CalculatePath(start, end, NavMesh.AllAreas, path);
            var us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // The first ten pairs and failed queries are left out, so at most 190 paths count.
            if (!ok || i < 10) continue;
            times.Add(us);
            corners += path.CornerCount;
        }
        times.Sort();
        Console.WriteLine($"path 100 m: {times.Count} paths, median {times[times.Count / 2] / 1000:0.000} ms, max {times[^1] / 1000:0.000} ms, " +
                          $"{corners / (float)times.Count:0.0} corners each");
        return 0;
    }
}
