/*
 * Checks the generated meshes for correct winding, normals and array lengths, and checks that a
 * terrain mesh matches the collider made from the same height field. Build pairs each shape name
 * with a point inside the shape, which the winding test uses to tell outwards from inwards. Only
 * the terrain test needs a host, so it creates its own.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A name added here needs its own arm in Build, because the default arm turns any unknown name
    /// into the cone.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "cone" };

    private static (Mesh mesh, Vector3 centre) Build(string shape) => shape switch
    {
        "box" => (MeshBuilder.Box(new Vector3(1, 2, 3)), Vector3.Zero),
        "sphere" => (MeshBuilder.Sphere(1.5f), Vector3.Zero),
        "capsule" => (MeshBuilder.Capsule(0.5f, 3f), Vector3.Zero),
        "cylinder" => (MeshBuilder.Cylinder(1f, 0.6f, 2f), new Vector3(0, 1, 0)),
        _ => (MeshBuilder.Cylinder(1f, 0f, 2f), new Vector3(0, 0.5f, 0)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_wind_every_face_outwards_with_matching_normals(string shape)
    {
        var (mesh, centre) = Build(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.Equal(v.Length, mesh.Normals.Length);
        Assert.Equal(v.Length, mesh.Uv.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product is twice the triangle's area in length, so this catches triangles
            // collapsed at a pole or a tip.
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} has no area");
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Faces of convex shapes look away from the inside (for a capsule, from its axis).
            var inside = shape == "capsule" ? centre with { Y = Math.Clamp(mid.Y, -1f, 1f) } : centre;
            Assert.True(Vector3.Dot(face, mid - inside) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
        }
    }

    [Fact]
    public void A_terrain_mesh_and_its_height_field_collider_agree_on_the_surface()
    {
        using var host = new HeadlessHost();
        var field = new HeightField(9, 9, 2f);
        for (var z = 0; z < 9; z++)
            for (var x = 0; x < 9; x++)
                field[x, z] = MathF.Sin(x * 1.3f) * 2f + MathF.Cos(z * 0.7f) * 1.5f;
        field.Refresh();
        // The two surfaces coincide, so separate layers let each ray pick one of them.
        var ground = new GameObject("Ground") { Layer = 24 };
        ground.AddComponent<TerrainCollider>().Data = field;
        var shape = new GameObject("Shape") { Layer = 25 };
        shape.Transform.Position = new Vector3(0, 0, 0);
        shape.AddComponent<MeshCollider>().SharedMesh = MeshBuilder.Terrain(field, 0, 0, 8, 8);

        for (var i = 0; i < 50; i++)
        {
            // The points run from (0.3, 15.7) to about (15.5, 1.5), inside the 16 m field and
            // mostly between its samples. The uneven heights make a cell split along the other
            // diagonal show up as a difference.
            var p = new Vector3(0.3f + i * 0.31f, 20f, 15.7f - i * 0.29f);
            Assert.True(PhysicsApi.Raycast(p, -Vector3.UnitY, out var a, 50f, 1 << 24));
            Assert.True(PhysicsApi.Raycast(p, -Vector3.UnitY, out var b, 50f, 1 << 25));
            Assert.Equal(a.Point.Y, b.Point.Y, 3);
            Assert.Equal(a.Point.Y, field.SampleHeight(p.X, p.Z), 3);
        }
    }
}
