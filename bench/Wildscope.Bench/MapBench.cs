using System.Diagnostics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content;

namespace Wildscope.Bench;

/// <summary>Builds every map scene of the level table (terrain, scenery batching, layout, navigation) and times it.</summary>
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
            Console.WriteLine($"map {map,-14} build first {first,6:0} ms, median {times[2],6:0} ms; {draws} meshes, {triangles} triangles in all, {walkable} walkable cells");
        }
        return 0;
    }
}
