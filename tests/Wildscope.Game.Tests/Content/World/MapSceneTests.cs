/*
 * Loads the real map scenes and runs MapSceneValidator over them. One test expects no faults on
 * any map; two others damage a loaded scene on purpose and expect the matching messages, which
 * shows that the validator can fail. The rest check that layout and decor follow from the map name
 * alone. Load and the validator work on the current scene, so a HeadlessHost must be open around
 * them.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Content.World;

public class MapSceneTests
{
    public static TheoryData<string> Maps => new(WildscopeGame.MapScenes());

    /// <summary>
    /// Registers the builder before loading, because the scene is found by name, then runs one
    /// frame so that the checks see a scene that has been stepped. The caller owns the host.
    /// </summary>
    internal static void Load(HeadlessHost host, string map)
    {
        SceneManager.Register(map, s => MapBuilder.Build(s.Name));
        SceneManager.LoadSceneNow(map);
        host.Step();
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_map_of_the_level_table_meets_the_hunt_limits(string map)
    {
        using var host = new HeadlessHost();
        Load(host, map);
        var faults = MapSceneValidator.Check();
        Assert.True(faults.Count == 0, map + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_validator_reports_a_spawn_point_in_the_air_and_a_birth_point_without_routes()
    {
        using var host = new HeadlessHost();
        Load(host, "SilentSnow");
        // Child index and reported name go together: child 1 is reported as BirthPoint1 and child
        // 2 as BirthPoint2.
        var root = GameObject.Find(MapBuilder.BirthRoot)!.Transform;
        var start = root.GetChild(1).Find("Path/Route0/Point0")!;
        // One move of 20 up should cause two faults for the same point: no ground under it, and no
        // navigable place at it.
        start.Position += new Vector3(0, 20f, 0);
        // Routes are detached from the end, so the remaining indices stay valid while the loop
        // runs and exactly two are left, one below the minimum.
        var path = root.GetChild(2).Find("Path")!;
        while (path.ChildCount > 2) path.GetChild(path.ChildCount - 1).SetParent(null);

        var faults = MapSceneValidator.Check();

        Assert.Contains(faults, f => f.StartsWith("BirthPoint1/Route0: no ground under spawn point"));
        Assert.Contains(faults, f => f.StartsWith("BirthPoint1/Route0: point 0") && f.Contains("navigable"));
        Assert.Contains("BirthPoint2: 2 routes, at least 3 needed", faults);
    }

    [Fact]
    public void The_validator_reports_a_ridge_that_hides_the_sky_behind_the_routes()
    {
        using var host = new HeadlessHost();
        Load(host, "GreenMountain");
        // Shows that the map starts without this fault, so a later report can only come from the
        // ridge.
        Assert.DoesNotContain(MapSceneValidator.Check(), f => f.Contains("hides the sky"));
        // A ridge 150 m beyond the first birth point, 40 m high: the land fills the scope above the far routes.
        var ground = GameObject.Find("Ground")!;
        var field = ground.GetComponent<TerrainCollider>()!.Data!;
        var birth = GameObject.Find(MapBuilder.BirthRoot)!.Transform.GetChild(0).Position;
        for (var z = 0; z < field.CountZ; z++)
            for (var x = 0; x < field.CountX; x++)
            {
                // A row's world position is the ground's origin plus row times cell size: with
                // cells of 2 m, row 10 lies 20 m along.
                var wz = ground.Transform.Position.Z + z * field.CellSize;
                if (wz > birth.Z + 150f) field[x, z] += 40f;
            }
        field.Refresh();

        var faults = MapSceneValidator.Check();

        Assert.Contains(faults, f => f.StartsWith("BirthPoint0/Route3: terrain hides the sky above point"));
        // The raised land may cause no other fault on this route, or the test would not isolate
        // the sky check.
        Assert.DoesNotContain(faults, f => f.StartsWith("BirthPoint0/Route3") && !f.Contains("hides the sky"));
    }

    [Fact]
    public void A_map_is_drawn_from_its_name_the_same_way_every_time()
    {
        var a = MapLayout.Draw("WinterHill");
        var b = MapLayout.Draw("WinterHill");
        var c = MapLayout.Draw("ForestNight");
        // One route point stands for the whole layout.
        Assert.Equal(a.Routes[1][2], b.Routes[1][2]);
        Assert.NotEqual(a.Routes[1][2], c.Routes[1][2]);
    }

    /// <summary>
    /// Opens a host of its own on each call, so two calls for one map are two separate builds and
    /// not two looks at the same scene.
    /// </summary>
    private static (int vertices, Vector3 first, int colliders) Decor(string map)
    {
        using var host = new HeadlessHost();
        Load(host, map);
        var vertices = 0;
        var first = Vector3.Zero;
        var colliders = 0;
        foreach (var name in new[] { "GroundDetail", "Clouds" })
        {
            var root = GameObject.Find(name)!;
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                // The count is still zero only until a mesh with vertices has been added, so this
                // keeps the first vertex of the first such mesh.
                if (vertices == 0) first = r.Mesh!.Vertices[0];
                vertices += r.Mesh!.VertexCount;
            }
            colliders += root.GetComponentsInChildren<Collider>().Length;
        }
        return (vertices, first, colliders);
    }

    [Fact]
    public void Ground_detail_and_clouds_repeat_from_the_name_and_never_stop_a_shot()
    {
        var a = Decor("YellowAutumn");
        var b = Decor("YellowAutumn");
        var c = Decor("SilentSnow");
        // Keeps the equality below from passing on two empty maps.
        Assert.True(a.vertices > 1000);
        // Tuple equality compares vertex count, first vertex and collider count together.
        Assert.Equal(a, b);
        Assert.NotEqual(a.first, c.first);
        Assert.Equal(0, a.colliders);
    }
}
