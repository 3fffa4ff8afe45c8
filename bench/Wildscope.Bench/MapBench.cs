using System.Diagnostics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content;

namespace Wildscope.Bench;

/// <summary>
/// Builds every map scene of the level table (terrain, scenery batching, layout, navigation) and times it in one
/// go, then step by step as a load behind the loading screen runs it: the longest step is that load's frame cost.
/// </summary>
internal static class MapBench
{
    public static int Run()
    {
        foreach (var map in WildscopeGame.MapScenes())
        {
            var times = new List<double>();
            int draws = 0, triangles = 0, walkable = 0;
            for (var i = 0; i < 5; i++)
            {
                using var host = new HeadlessHost();
                SceneManager.Register(map, s => MapBuilder.Build(s.Name));
                var t0 = Stopwatch.GetTimestamp();
                SceneManager.LoadSceneNow(map);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (i > 0) continue;
                foreach (var r in GameObject.FindComponents<MeshRenderer>())
                {
                    if (!r.Enabled || r.Mesh == null) continue;
                    draws++;
                    triangles += r.Mesh.TriangleIndexCount / 3;
                }
                walkable = NavMesh.Current?.WalkableCount ?? 0;
            }
            var first = times[0];
            times.Sort();
            var (longest, mb) = LongestStep(map);
            Console.WriteLine($"map {map,-14} build first {first,6:0} ms, median {times[2],6:0} ms, longest step {longest,5:0.0} ms, {mb:0.0} MB; " +
                              $"{draws} meshes, {triangles} triangles in all, {walkable} walkable cells");
        }
        return 0;
    }

    /// <summary>The median over three builds of the longest step, and the bytes one build allocates.</summary>
    private static (double ms, double mb) LongestStep(string map)
    {
        var longest = new List<double>();
        var bytes = 0L;
        for (var i = 0; i < 3; i++)
        {
            using var host = new HeadlessHost();
            var worst = 0.0;
            var steps = MapBuilder.Steps(map);
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (true)
            {
                var t0 = Stopwatch.GetTimestamp();
                if (!steps.MoveNext()) break;
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            longest.Add(worst);
        }
        longest.Sort();
        return (longest[1], bytes / 1e6);
    }
}
