/*
 * Exercises the static physics queries: rays, box and sphere checks, and box overlaps against
 * primitives, meshes and terrain. Make places one collider on a chosen layer, and the tests then
 * query straight away without stepping the host, so the results must reflect the current
 * transforms and flags. Layer masks hold one bit per layer, as in 1 << 3 for layer 3. Expected
 * distances follow from the sizes and positions set in each scene.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Anything the caller does not set stays at the collider's default, and several expected
    /// distances count on that: a default box or sphere reaches 0.5 from its centre.
    /// </summary>
    private static T Make<T>(Vector3 position, int layer = 0, Quaternion? rotation = null) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { Layer = layer };
        go.Transform.Position = position;
        if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Rays_report_nearest_first_and_honour_the_layer_mask()
    {
        // Created in the order far, near, middle, so the sorted distances cannot come from
        // creation order.
        Make<BoxCollider>(new Vector3(0, 0, 15), layer: 3);
        Make<BoxCollider>(new Vector3(0, 0, 5), layer: 1);
        Make<SphereCollider>(new Vector3(0, 0, 10), layer: 2);

        var hits = new List<RaycastHit>();
        PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, PhysicsApi.AllLayers);
        Assert.Equal([4.5f, 9.5f, 14.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector3(0, 0, -1), hits[0].Normal);

        // The same list is passed again and must hold only the new hits, 2 before 3 because layer
        // 2 lies nearer.
        PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, (1 << 2) | (1 << 3));
        Assert.Equal([2, 3], hits.Select(h => h.Collider.Layer));

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var first, 100f, 1 << 3));
        Assert.Equal(14.5f, first.Distance, 3);
        // The only box on layer 3 begins at 14.5, just beyond the 14 allowed.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 14f, 1 << 3));
    }

    [Fact]
    public void A_ray_starting_inside_a_primitive_skips_it_but_finds_what_lies_beyond()
    {
        // The origin lies inside all three shapes: at the centre of the box, and 0.2 from the
        // centres of the sphere and the capsule, whose radii are 1 and 0.6. That leaves only the
        // far box, whose face is at 6 - 0.5 = 5.5.
        Make<BoxCollider>(Vector3.Zero).Size = new Vector3(2, 2, 2);
        Make<SphereCollider>(new Vector3(0, 0, 0.2f)).Radius = 1f;
        var capsule = Make<CapsuleCollider>(new Vector3(0, 0, -0.2f));
        capsule.Radius = 0.6f;
        Make<BoxCollider>(new Vector3(0, 0, 6));

        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f);
        var only = Assert.Single(hits);
        Assert.Equal(5.5f, only.Distance, 3);
    }

    [Fact]
    public void A_mesh_hit_reports_the_texture_coordinate_and_back_faces_are_not_seen()
    {
        var go = new GameObject("Skin");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var mesh = MeshBuilder.Quad(new Vector2(1, 1));
        go.AddComponent<MeshCollider>().SharedMesh = mesh;

        // The quad spans -0.5..0.5 facing -Z; scaled by 2 it spans 9..11 by -1..1 at z = 10.
        Assert.True(PhysicsApi.Raycast(new Vector3(10.5f, -0.5f, -5), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(5f, hit.Distance, 3);
        // The hit is 0.5 right of the centre and 0.5 below it, which is 0.25 each way before the
        // scale of 2. Counted from the lower left corner of the unit quad that gives 0.75 and
        // 0.25.
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.False(PhysicsApi.Raycast(new Vector3(10.5f, -0.5f, 5), -Vector3.UnitZ, 20f));

        // A replaced mesh is what the next ray sees.
        var bigger = MeshBuilder.Quad(new Vector2(4, 4));
        go.GetComponent<MeshCollider>()!.SharedMesh = bigger;
        // The new quad is 4 wide and scaled by 2, so it spans x = 6 to 14. A ray at 13.5 would
        // miss the old one, which ended at 11.
        Assert.True(PhysicsApi.Raycast(new Vector3(13.5f, 0, -5), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void Oriented_box_overlap_follows_the_rotation_not_the_bounding_box()
    {
        var diamond = Make<BoxCollider>(Vector3.Zero, layer: 9, rotation: Quat.Euler(0, 45, 0));
        diamond.Size = new Vector3(2, 2, 2);

        // Near the corner of the unrotated box, but outside the turned one (its edge is 1.414 away along the diagonal).
        var probe = new Vector3(1.05f, 0, 1.05f);
        // The probe's nearest corner, (0.85, 0.85), is 1.20 out along the diagonal, past the
        // turned box's face at 1. It is still within the axis-aligned bounds of 1.414, so a test
        // against those alone would wrongly report a hit.
        Assert.False(PhysicsApi.CheckBox(probe, new Vector3(0.2f), Quaternion.Identity, 1 << 9));
        // The probe reaches in to x = 1.4, just inside the turned corner at 1.414.
        Assert.True(PhysicsApi.CheckBox(new Vector3(1.6f, 0, 0), new Vector3(0.2f), Quaternion.Identity, 1 << 9));

        // A long thin box like an aim volume, turned to pass the object.
        var results = new List<Collider>();
        var aim = Quat.LookRotation(new Vector3(1, 0, 1));
        // Moving the centre 62.5, its own half length, along the aim makes the volume start at
        // (-50, 0, -50) and run 125 m. The box at the origin is about 70.7 m along it. The return
        // value is the number of colliders found.
        Assert.Equal(1, PhysicsApi.OverlapBox(new Vector3(-50, 0, -50) + Vector3.Transform(Vector3.UnitZ, aim) * 62.5f,
            new Vector3(0.25f, 0.25f, 62.5f), aim, results, 1 << 9));
        Assert.Equal(0, PhysicsApi.OverlapBox(new Vector3(0, 5, 0), new Vector3(0.25f, 0.25f, 62.5f), aim, results, 1 << 9));

        // The top of the box is at y = 1: the first sphere reaches down to 0.95 and touches it,
        // the next only to 1.1. The last check repeats the touching sphere with a mask for another
        // layer.
        Assert.True(PhysicsApi.CheckSphere(new Vector3(0, 1.05f, 0), 0.1f, 1 << 9));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0, 1.2f, 0), 0.1f, 1 << 9));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0, 1.05f, 0), 0.1f, 1 << 8));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found_and_moves_are_seen_at_once()
    {
        var box = Make<BoxCollider>(new Vector3(0, 0, 5));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.Enabled = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // Re-enabled before the object is deactivated, so that each miss has a single cause.
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.GameObject.SetActive(true);
        box.Transform.Position = new Vector3(40, 0, 5);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Terrain_rays_land_on_the_height_field_surface()
    {
        var hf = new HeightField(65, 65, 2f);
        for (var z = 0; z < 65; z++)
            for (var x = 0; x < 65; x++)
                hf[x, z] = x * 0.5f; // a ramp rising 0.25 m per metre along x
        // Called once the heights are written and before the collider gets the field.
        hf.Refresh();
        var go = new GameObject("Ground") { Layer = 24 };
        go.Transform.Position = new Vector3(-64, 0, -64);
        go.AddComponent<TerrainCollider>().Data = hf;

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, out var down, 100f, 1 << 24));
        // The field starts at x = -64, so world x = 0 is 64 m up the ramp: 64 * 0.25 = 16.
        Assert.Equal(16f, down.Point.Y, 3);

        // A level shot from low on the slope meets the rising ground ahead.
        Assert.True(PhysicsApi.Raycast(new Vector3(-60, 2, 3), Vector3.UnitX, out var level, 250f, 1 << 24));
        // The ramp reaches the ray's height of 2 after 8 m, at x = -64 + 8 = -56. The ray starts
        // at x = -60, where the ground is only 1 high, so it begins above the surface.
        Assert.Equal(-56f, level.Point.X, 2);
        Assert.True(level.Normal.Y > 0.9f && level.Normal.X < 0f);
        // Here the ground is 16 high, so the ray starts beneath it and crosses the surface going
        // up; the underside must not count as a hit.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), Vector3.UnitY, 100f, 1 << 24));
    }
}
