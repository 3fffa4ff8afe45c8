/*
 * Exercises MeshDecal, which cuts the triangles of a parent surface to the decal's box, here from
 * -1 to 1 in x and y, and builds a mesh from what is left. Fixture makes the surface and the
 * decal, a test sets its options, and Recalculate does the cutting; options must therefore be set
 * before that call. The results are read from the decal's mesh, its lists and the enabled state of
 * its renderer.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Content.World;

public class MeshDecalTests
{
    /// <summary>A surface object holding one triangle (or more) and a decal child at the origin with unit scale.</summary>
    private static (GameObject surface, MeshDecal decal) Fixture(params Vector3[] corners)
    {
        var surface = new GameObject("Wall");
        var mesh = new Mesh("Wall")
        {
            Vertices = corners,
            Normals = corners.Select(_ => -Vector3.UnitZ).ToArray(),
            Tangents = corners.Select(_ => new Vector4(1, 0, 0, -1)).ToArray(),
            Uv = corners.Select(c => new Vector2(c.X, c.Y)).ToArray(),
        };
        // Each corner gets its own index in order, so corners must come in threes and no vertex is
        // shared.
        mesh.Triangles = Enumerable.Range(0, corners.Length).ToArray();
        surface.AddComponent<MeshFilter>().SharedMesh = mesh;
        var holder = new GameObject("Blood");
        // Being a child of the surface is the only link the decal gets; no reference to the mesh
        // is passed to it.
        holder.Transform.SetParent(surface.Transform, false);
        var decal = holder.AddComponent<MeshDecal>();
        return (surface, decal);
    }

    /// <summary>
    /// A decal without a mesh counts as zero: the null passes through the division and is replaced
    /// at the end.
    /// </summary>
    private static int TriangleCount(MeshDecal d) => d.mesh?.Triangles.Length / 3 ?? 0;

    [Fact]
    public void A_surface_wholly_outside_the_box_gives_no_decal_and_the_renderer_goes_off()
    {
        using var host = new HeadlessHost();
        // The smallest x and y are 2, beyond the box edge at 1.
        var (_, decal) = Fixture(new Vector3(2, 2, 0), new Vector3(3, 2, 0), new Vector3(2, 3, 0));
        decal.Recalculate();
        Assert.Empty(decal.triangles);
        Assert.False(decal.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Theory]
    // One corner inside the face x = 1: one smaller triangle.
    [InlineData(0.5f, 3f, 3f, 1)]
    // Two corners inside: the quad that remains, as two triangles.
    [InlineData(0.5f, 0.6f, 3f, 2)]
    public void Crossing_one_face_cuts_the_triangle_at_that_face(float xa, float xb, float xc, int pieces)
    {
        using var host = new HeadlessHost();
        // All y values stay within half a unit and z is 0, so only the face x = 1 can cut.
        var (_, decal) = Fixture(new Vector3(xa, -0.5f, 0), new Vector3(xb, 0.5f, 0), new Vector3(xc, -0.2f, 0));
        decal.Recalculate();
        Assert.Equal(pieces, TriangleCount(decal));
        // The extra 0.0001 allows for rounding where an edge is cut.
        Assert.All(decal.mesh!.Vertices, v => Assert.InRange(v.X, -1.0001f, 1.0001f));
    }

    [Fact]
    public void A_triangle_crossing_two_faces_is_cut_by_each_into_more_than_two_pieces()
    {
        using var host = new HeadlessHost();
        // One corner lies past x = 1 and another past y = 1. What survives is the quad (0, 0), (1,
        // 0.07), (1, 1), (0.1, 1), which two triangles could cover; more than two shows that the
        // second cut works on the triangles left by the first.
        var (_, decal) = Fixture(new Vector3(0, 0, 0), new Vector3(3, 0.2f, 0), new Vector3(0.3f, 3, 0));
        decal.Recalculate();
        Assert.True(TriangleCount(decal) > 2, $"{TriangleCount(decal)} pieces");
        Assert.All(decal.mesh!.Vertices, v => Assert.True(v.X <= 1.0001f && v.Y <= 1.0001f));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_triangle_facing_along_the_projection_is_dropped_only_when_back_faces_are_removed(bool removeBackfaces, int expected)
    {
        using var host = new HeadlessHost();
        var (surface, decal) = Fixture(new Vector3(-0.5f, -0.5f, 0), new Vector3(0, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));
        var mesh = surface.GetComponent<MeshFilter>()!.SharedMesh!;
        // Only the normals are turned, from the fixture's -Z to +Z. The corners keep their order,
        // so the two cases differ in the flag alone.
        mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        decal.removeBackfaces = removeBackfaces;
        decal.Recalculate();
        Assert.Equal(expected, TriangleCount(decal));
    }

    [Fact]
    public void Decal_vertices_take_their_texture_from_decal_space_lie_offset_along_the_normal_and_have_flat_tangents()
    {
        using var host = new HeadlessHost();
        var (_, decal) = Fixture(new Vector3(-1, -1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0));
        decal.offset = 0.05f;
        decal.Recalculate();
        var mesh = decal.mesh!;
        // Texture coordinates map the box from -1..1 to 0..1, that is (x + 1) / 2: the corner (1,
        // -1) becomes (1, 0).
        Assert.Equal(new Vector2(0, 0), mesh.Uv[0]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[1]);
        Assert.Equal(new Vector2(1, 0), mesh.Uv[2]);
        // The source normal is -Z, so an offset of 0.05 moves z from 0 to -0.05.
        Assert.All(mesh.Vertices, v => Assert.Equal(-0.05f, v.Z, 5));
        // The source tangents have w = -1, so 0 proves that they were not simply copied.
        Assert.All(mesh.Tangents, t => Assert.Equal(0f, t.W));
        // The second set keeps the surface's own coordinates, which the fixture takes from each
        // corner's x and y.
        Assert.Equal(new Vector2(-1, -1), mesh.Uv2[0]);
        Assert.Equal("Wall_Blood", mesh.Name);
    }

    [Fact]
    public void Without_keeping_its_lists_the_decal_forgets_them_and_recomputes_from_the_source_when_enabled_again()
    {
        using var host = new HeadlessHost();
        var (surface, decal) = Fixture(new Vector3(-0.5f, -0.5f, 0), new Vector3(0, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));
        decal.serialized = false;
        decal.Recalculate();
        // The working lists are emptied after the build, but the mesh keeps its triangle.
        Assert.Empty(decal.vertices);
        Assert.Equal(1, TriangleCount(decal));

        surface.Transform.Position = new Vector3(5, 0, 0);
        // Moving the parent carries the child along, so the decal is placed second. The two end up
        // 10 apart and the surface is outside the box.
        decal.Transform.Position = new Vector3(-5, 0, 0);
        decal.Enabled = false;
        // Recalculate is not called here; switching the component off and on has to trigger the
        // new cut.
        decal.Enabled = true;
        Assert.Empty(decal.triangles);
        // The renderer was needed for the first result, so finding it off shows that the new cut
        // ran and found nothing.
        Assert.False(decal.GetComponent<MeshRenderer>()!.Enabled);
    }
}
