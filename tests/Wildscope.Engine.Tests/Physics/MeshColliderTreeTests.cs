/*
 * Tests the triangle tree and the mesh collider with a mesh whose triangles are spaced so unevenly
 * that the tree becomes deep and lopsided. Strip builds that mesh and X gives the centre of each
 * triangle, so the tests can aim at any one of them. One test queries a TriangleTree directly; the
 * other goes through a MeshCollider, a stepped trigger and the public overlap query.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class MeshColliderTreeTests : IDisposable
{
    private const int Count = 16;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Behaviour, ITriggerHandler
    {
        public int Enters;

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other) { }
    }

    /// <summary>
    /// Runs from X(0) = 0.001 to X(15) = 32.768. Even the closest pair stays apart: triangle 0 ends
    /// at 0.0013 and triangle 1 begins at 0.0017.
    /// </summary>
    private static float X(int i) => 0.001f * MathF.Pow(2f, i);

    /// <summary>
    /// Small triangles facing -Z along x with doubling gaps: every split at the centre of the box peels off a single
    /// triangle, so the tree holds a leaf per triangle, as an irregular skinned mesh does in places.
    /// </summary>
    private static Mesh Strip()
    {
        var v = new Vector3[Count * 3];
        var t = new int[Count * 3];
        for (var i = 0; i < Count; i++)
        {
            var x = X(i);
            // The order lower left, top, lower right gives a cross product along -Z, so rays
            // travelling along +Z meet the front.
            v[i * 3] = new Vector3(x - 0.0003f, -0.0003f, 0);
            v[i * 3 + 1] = new Vector3(x, 0.0003f, 0);
            v[i * 3 + 2] = new Vector3(x + 0.0003f, -0.0003f, 0);
            t[i * 3] = i * 3;
            t[i * 3 + 1] = i * 3 + 1;
            t[i * 3 + 2] = i * 3 + 2;
        }
        var mesh = new Mesh("Strip") { Vertices = v };
        mesh.SetTriangles(t, 0);
        return mesh;
    }

    [Fact]
    public void A_tree_with_a_leaf_per_triangle_lists_each_triangle_once()
    {
        var mesh = Strip();
        var tree = new TriangleTree();
        tree.Build(mesh);
        var found = new List<int>();
        tree.Query(tree.RootBounds, found);
        // Sorting makes the check independent of the order in which the tree is walked, while a
        // triangle listed twice or left out still fails it.
        Assert.Equal(Enumerable.Range(0, Count), found.Order());

        for (var i = 0; i < Count; i++)
        {
            Assert.True(tree.Raycast(new Vector3(X(i), 0, -1), Vector3.UnitZ, 5f, out var hitT, out var tri, out _, out _), $"triangle {i}");
            // Triangles are written in order of i, so the index the ray returns must equal i.
            Assert.Equal(i, tri);
            Assert.Equal(1f, hitT, 3);
        }
    }

    [Fact]
    public void A_trigger_box_over_an_irregular_mesh_reports_it_once_and_queries_find_every_part()
    {
        new GameObject("Skin").AddComponent<MeshCollider>().SharedMesh = Strip();
        var volume = new GameObject("Volume");
        // Placed on the last triangle; its nearest neighbour is about 16 m away at x = 16.384.
        volume.Transform.Position = new Vector3(X(Count - 1), 0, 0);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var counter = volume.AddComponent<Counter>();

        _host.Step(10);

        Assert.Equal(1, counter.Enters);
        var hits = new List<Collider>();
        for (var i = 0; i < Count; i++)
        {
            // The list is reused, so each query must replace its contents. For the last triangle
            // the probe also lies inside the trigger volume, and the final false keeps that out of
            // the result.
            PhysicsApi.OverlapBox(new Vector3(X(i), 0, 0), new Vector3(0.0001f), Quaternion.Identity, hits, PhysicsApi.AllLayers, false);
            Assert.IsType<MeshCollider>(Assert.Single(hits));
        }
    }
}
