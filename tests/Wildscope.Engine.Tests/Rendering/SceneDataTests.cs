/*
 * Checks mesh baking, particle timing and static batching by building small object trees and
 * reading back figures worked out by hand. xUnit makes a new instance of the class for each test,
 * so each gets its own HeadlessHost, ended by Dispose. The particle test steps the host; the
 * raycasts and the batching are checked without a frame passing.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class SceneDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_baked_pose_becomes_a_collider_mesh_that_reports_skin_coordinates()
    {
        var body = new GameObject("Body");
        var bone = new GameObject("Neck");
        bone.Transform.SetParent(body.Transform, false);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Bind(MeshBuilder.Quad(new Vector2(1, 1)), [bone.Transform], [0, 0, 0, 0]);
        var collider = body.AddComponent<MeshCollider>();

        // The quad spans one unit around its origin, so lifting the bone by 3 puts the baked
        // surface at y 2.5 to 3.5. The ray at height 0 misses, and the one at (0.25, 3.25) lands
        // at 0.25 + 0.5 = 0.75 in both texture coordinates.
        bone.Transform.LocalPosition = new Vector3(0, 3, 0);
        var baked = new Mesh("Baked");
        skin.BakeMesh(baked);
        collider.SharedMesh = baked;

        Assert.False(PhysicsApi.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0.25f, 3.25f, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.Equal(0.75f, hit.TextureCoord.Y, 3);
    }

    [Fact]
    public void Particles_burst_fall_and_die_and_simulation_speed_reaches_the_systems_below()
    {
        var root = new GameObject("Effect");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        ps.StartLifetime = new Vector2(0.5f, 0.5f);
        ps.Duration = 0.2f;
        ps.GravityModifier = 1f;
        var child = new GameObject("Sparks");
        child.Transform.SetParent(root.Transform, false);
        var inner = child.AddComponent<ParticleSystem>();

        _host.Step();
        Assert.Equal(12, ps.ParticleCount);
        ps.SetSimulationSpeed(0.5f);
        Assert.Equal(0.5f, inner.SimulationSpeed);
        _host.StepSeconds(0.45f); // 0.225 s of system time at half speed
        // The 0.2 s duration has passed, so 12 also shows that the burst did not repeat. The next
        // 0.6 s add 0.3 s of system time, about 0.525 s in all, which is past the 0.5 s lifetime.
        Assert.Equal(12, ps.ParticleCount);
        _host.StepSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Static_batching_merges_scenery_per_chunk_and_keeps_colours_in_the_vertices()
    {
        var root = new GameObject("Scenery");
        var shared = new Material(Shader.Lit);
        for (var i = 0; i < 10; i++)
        {
            var m = new Material(shared) { Color = i % 2 == 0 ? Color.Red : Color.Green };
            var r = MeshRenderer.Create("Rock", MeshBuilder.Box(Vector3.One), m, root.Transform);
            r.Transform.Position = new Vector3(i * 5f, 0, 0); // x 0..45: two chunks of 32 m
            r.IsStatic = true;
        }
        // Rocks at x 0 to 30 fall in one chunk and those at 35 to 45 in the other. Red and green
        // rocks have separate materials, so a count of 2 also shows merging across colours.
        Assert.Equal(2, StaticBatching.Combine(root));
        var chunks = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToArray();
        Assert.Equal(2, chunks.Length);
        Assert.Equal(10 * 24, chunks.Sum(c => c.Mesh!.VertexCount));
        Assert.Contains(chunks[0].Mesh!.Colors, c => c == (Color32)Color.Red);
        // The last rock's centre is at 45 and its unit box reaches 0.5 further.
        Assert.Equal(45.5f, chunks.Max(c => c.Bounds.Max.X), 3);
    }
}
