/*
 * Checks the geometry and colours of built world content in a headless host: animal bodies,
 * contact shadows and the sky dome. The body checks run once per animal kind and the sky checks
 * once per map, while the shadow check uses one map. Tests that need a map call Load first and
 * then find its birth points, routes, rig or sky by name; the body test builds its animal straight
 * from the shape. Each test creates its own host and disposes it at the end.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Content.World;

public class WorldLookTests
{
    public static TheoryData<string> Kinds => new(AnimalShapes.Kinds.Select(k => k.Name.ToString()));

    public static TheoryData<string> Maps => new(WildscopeGame.MapScenes());

    /// <summary>
    /// Content is registered before the scene is loaded, and callers look up scene objects only
    /// after this returns.
    /// </summary>
    private static void Load(HeadlessHost host, string map)
    {
        WorldContent.Register();
        MapSceneTests.Load(host, map);
    }

    /// <summary>
    /// The body is made of separate closed pieces; each must reach into another, so that the pieces hang together
    /// from the trunk: no antler, leg, tail or wing floats beside the animal. Walkers stand on the ground.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_one_body_whose_parts_reach_into_each_other_and_stand_on_the_ground(string name)
    {
        using var host = new HeadlessHost();
        var shape = AnimalShapes.Find(name)!;
        var mesh = AnimalBuilder.Build(shape).Transform.Find(AnimalBuilder.ModelName)!.GameObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!;
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;

        // Pieces: vertices joined by triangles.
        var root = Enumerable.Range(0, verts.Length).ToArray();
        // Union-find lookup: a vertex that points to itself is the root of its piece. Each lookup
        // also shortens the chain, so with root = [0, 0, 1], Find(2) returns 0 and rewrites
        // root[2] to 0.
        int Find(int i) => root[i] == i ? i : root[i] = Find(root[i]);
        // Every three indices form a triangle, whose second and third corners are joined to the
        // first.
        for (var t = 0; t < tris.Length; t += 3)
        {
            root[Find(tris[t + 1])] = Find(tris[t]);
            root[Find(tris[t + 2])] = Find(tris[t]);
        }
        // Pieces are joined by shared vertex indices, not by equal positions, so two surfaces that
        // merely touch stay separate pieces.
        var pieces = Enumerable.Range(0, verts.Length).GroupBy(Find).Select(g => g.ToArray()).ToList();
        // Starting from the largest and smallest floats lets the first vertex set both corners of
        // the box.
        var boxes = pieces.Select(p => (min: p.Aggregate(new Vector3(float.MaxValue), (m, i) => Vector3.Min(m, verts[i])),
            max: p.Aggregate(new Vector3(float.MinValue), (m, i) => Vector3.Max(m, verts[i])))).ToList();
        // True when a vertex of a lies in the box of b, widened by 0.005 on each side. The
        // relation is one-sided: a leg tip may lie inside the trunk's box while no trunk vertex
        // lies in the leg's, so the search asks both ways.
        bool Reaches(int a, int b) => pieces[a].Any(i => verts[i].X >= boxes[b].min.X - 0.005f && verts[i].X <= boxes[b].max.X + 0.005f
            && verts[i].Y >= boxes[b].min.Y - 0.005f && verts[i].Y <= boxes[b].max.Y + 0.005f
            && verts[i].Z >= boxes[b].min.Z - 0.005f && verts[i].Z <= boxes[b].max.Z + 0.005f);

        // The piece with the most vertices counts as the trunk; on a tie the first one wins.
        var trunk = pieces.FindIndex(p => p.Length == pieces.Max(q => q.Length));
        var reached = new HashSet<int> { trunk };
        var queue = new Queue<int>([trunk]);
        // Breadth-first search from the trunk. A piece is marked when it is queued, so it enters
        // the queue only once.
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            for (var b = 0; b < pieces.Count; b++)
                if (!reached.Contains(b) && (Reaches(a, b) || Reaches(b, a)))
                {
                    reached.Add(b);
                    queue.Enqueue(b);
                }
        }
        // The centre of each unreached piece's box goes into the failure message, to show where to
        // look on the model.
        var loose = Enumerable.Range(0, pieces.Count).Where(i => !reached.Contains(i)).Select(i => (boxes[i].min + boxes[i].max) / 2f).ToList();
        Assert.True(loose.Count == 0, $"{name}: {loose.Count} loose pieces, first at {(loose.Count > 0 ? loose[0] : default)}");
        // A mesh fused into one piece would have nothing loose and pass the check above, so a
        // minimum number of pieces is required too.
        Assert.True(pieces.Count >= 8, $"{name}: only {pieces.Count} pieces");
        if (!shape.CanFly) Assert.InRange(verts.Min(v => v.Y), -0.02f, 0.02f);
    }

    [Fact]
    public void A_contact_shadow_stays_on_the_ground_under_a_walker_and_under_a_flyer()
    {
        using var host = new HeadlessHost();
        Load(host, "GreenMountain");
        var route = GameObject.Find(MapBuilder.BirthRoot)!.Transform.GetChild(0).Find("Path/Route1")!;
        var a = route.GetChild(1).Position;
        var b = route.GetChild(2).Position;
        var zebra = GameObject.Instantiate(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + "Zebra")!, a, Quaternion.Identity);
        var eagle = GameObject.Instantiate(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + "Eagle")!, a + new Vector3(0, 9f, 0), Quaternion.Identity);
        // One step runs with the animals at a and another after the move to b, so a shadow that
        // was placed once and never followed would be left behind and fail.
        host.Step();
        zebra.Transform.Position = b;
        eagle.Transform.Position = b + new Vector3(0, 9f, 0);
        host.Step();

        // The shift turns the layer number into a mask, so the ray hits only that layer. It starts
        // 20 above b and ends 40 below it.
        Assert.True(Physics.Raycast(b + Vector3.UnitY * 20f, -Vector3.UnitY, out var ground, 60f, 1 << HardCode.SCENE_LAYER));
        foreach (var animal in new[] { zebra, eagle })
        {
            var shadow = animal.Transform.Find(ContactShadow.ShadowName)!;
            // Only the horizontal distance is compared here; the height is measured against the
            // ray's hit, with the same limits for the eagle 9 units up.
            Assert.True(Vector2.Distance(new Vector2(shadow.Position.X, shadow.Position.Z), new Vector2(b.X, b.Z)) < 0.05f, animal.Name);
            Assert.InRange(shadow.Position.Y - ground.Point.Y, 0f, 0.1f);
            Assert.Equal(Shader.Transparent, shadow.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
            Assert.Empty(shadow.GameObject.GetComponents<Collider>());
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_sky_meets_the_fog_at_the_horizon_clears_overhead_and_lies_within_every_camera_reach(string map)
    {
        using var host = new HeadlessHost();
        Load(host, map);
        var look = MapLooks.For(map);
        var sky = GameObject.Find("Sky")!.GetComponentsInChildren<MeshRenderer>()[0];
        var mesh = sky.Mesh!;
        Color32 fog = look.Fog;
        Color32 top = look.SkyTop;
        // Heights are in the mesh's own space, where 0 is the horizon. The list must not be empty,
        // because Assert.All passes on an empty one.
        var horizon = Enumerable.Range(0, mesh.VertexCount).Where(i => MathF.Abs(mesh.Vertices[i].Y) < 0.01f).ToList();
        Assert.NotEmpty(horizon);
        Assert.All(horizon, i => Assert.Equal(fog, mesh.Colors[i]));
        var zenith = Enumerable.Range(0, mesh.VertexCount).MaxBy(i => mesh.Vertices[i].Y);
        Assert.Equal(top, mesh.Colors[zenith]);
        Assert.Equal(Shader.Unlit, sky.SharedMaterial!.Shader);

        // The bullet camera has the shortest reach; from every birth point the whole dome must lie within it.
        var reach = GameObject.Find(MapBuilder.RigName)!.Transform.Find("LastShootCamera")!.GameObject.GetComponent<Camera>()!.FarClipPlane;
        var births = GameObject.Find(MapBuilder.BirthRoot)!.Transform;
        for (var b = 0; b < births.ChildCount; b++)
        {
            var eye = births.GetChild(b).Position;
            // The farthest point of a flat triangle from any eye is one of its corners, so
            // measuring the vertices in world space covers the whole dome.
            var far = mesh.Vertices.Max(v => Vector3.Distance(eye, Vector3.Transform(v, sky.Transform.LocalToWorld)));
            Assert.True(far < reach, $"{map}: sky {far:0} m from birth point {b}, beyond {reach} m");
        }
    }
}
