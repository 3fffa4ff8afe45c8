/*
 * Tests path finding on a walkable grid baked from box, capsule and sphere colliders. The
 * constructor opens a host, places a ground and a wall, and bakes them into the static
 * NavMesh.Current, which the path and nearest-point tests then query. Another test adds more
 * shapes and compares two ways of baking cell by cell. xUnit makes a new instance for each test
 * case, so the host and the grid are built afresh and the host is disposed afterwards.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so the host exists before the first
    /// game object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The colliders must stand before the bake, which reads them. The ground's top is at y 0 and
    /// reaches 30 m each way; the wall covers x from -26 to 18 and z from -0.5 to 0.5, so the
    /// ground is open for 4 m at its west end and 12 m at its east end.
    /// </summary>
    public NavigationTests()
    {
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), 24);
        // A wall across the middle with a gap only at its east end.
        Solid("Wall", new Vector3(-4, 1, 0), new Vector3(44, 2, 1), 29);
        NavMesh.Current = NavGrid.Bake(new NavBakeSettings
        {
            Area = Bounds.FromMinMax(new Vector3(-30, -5, -30), new Vector3(30, 10, 30)),
            CellSize = 1f,
            GroundMask = 1 << 24,
            ObstacleMask = 1 << 29,
            AgentRadius = 0.4f,
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is the box's centre, so its top lies half its height above: the ground, centred
    /// at -0.5 and 1 m thick, ends at 0. The layer decides which bake mask picks it up.
    /// </summary>
    private static void Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_path_around_an_obstacle_starts_and_ends_at_the_ends_and_stays_on_walkable_ground()
    {
        var path = new NavMeshPath();
        var start = new Vector3(-10.2f, 0, -10.3f);
        var end = new Vector3(-10.4f, 0, 10.1f);

        Assert.True(NavMesh.CalculatePath(start, end, NavMesh.AllAreas, path));

        Assert.True(path.CornerCount >= 3, "a straight line would cross the wall");
        // The ends are deliberately off the cell centres, which lie at halves, so a path snapped
        // to the grid would fail here.
        Assert.Equal(start.X, path.Corners[0].X, 3);
        Assert.Equal(start.Z, path.Corners[0].Z, 3);
        Assert.Equal(end.X, path.Corners[^1].X, 3);
        Assert.Equal(end.Z, path.Corners[^1].Z, 3);
        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // Samples each leg in steps of a fiftieth, since corners on walkable ground do not
            // prove that the line between them is.
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(a, b, t);
                Assert.True(NavMesh.Current!.IsOnMesh(p), $"left the mesh at {p}");
                // The sphere is a little thinner than the agent's 0.4 m radius and sits at half
                // the wall's height, so a path that just keeps the baked clearance passes.
                Assert.False(PhysicsApi.CheckSphere(p + Vector3.UnitY, 0.3f, 1 << 29, false), $"ran into the wall at {p}");
            }
        }
        // Smoothed: no more than a couple of turns around the wall's end, and not much longer than needed.
        Assert.InRange(path.CornerCount, 3, 5);
        Assert.True(path.Length < 70f, $"{path.Length}");
    }

    [Fact]
    public void A_bake_among_given_colliders_row_by_row_matches_the_bake_through_physics()
    {
        // A steep ramp, a post, a stone, a trigger and a box on another layer beside the wall.
        var ramp = new GameObject("Ramp") { Layer = 24 };
        ramp.Transform.SetPositionAndRotation(new Vector3(15, 2, 15), Quat.Euler(0, 0, 60));
        ramp.AddComponent<BoxCollider>().Size = new Vector3(8, 1, 8);
        var post = new GameObject("Post") { Layer = 29 };
        post.Transform.Position = new Vector3(8, 1, -12);
        post.AddComponent<CapsuleCollider>().Radius = 0.6f;
        var stone = new GameObject("Stone") { Layer = 29 };
        stone.Transform.Position = new Vector3(-12, 0.5f, -15);
        stone.AddComponent<SphereCollider>().Radius = 1.3f;
        var trigger = new GameObject("Trigger") { Layer = 29 };
        trigger.Transform.Position = new Vector3(-15, 1, 12);
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        Solid("Elsewhere", new Vector3(12, 1, 5), new Vector3(3, 2, 3), 3);
        var settings = new NavBakeSettings
        {
            Area = Bounds.FromMinMax(new Vector3(-30, -5, -30), new Vector3(30, 10, 30)),
            CellSize = 1f,
            GroundMask = 1 << 24,
            ObstacleMask = 1 << 29,
            AgentRadius = 0.4f,
        };

        var physics = NavGrid.Bake(settings);
        // This list also holds the trigger and the box on layer 3, so the bake has to leave them
        // out itself to match the one through physics.
        var bake = new NavBake(settings, GameObject.FindComponents<Collider>());
        // Starts at 1 because the call that finishes the bake ends the loop without being counted.
        // The grid has 60 rows, and 60 / 7 rounds up to 9 calls.
        var steps = 1;
        while (!bake.Step(7)) steps++;

        Assert.Equal(9, steps);
        // Cells are 1 m wide and counted from the area's corner at -30, so cell (38, 18) has its
        // centre at x 8.5 and z -11.5, beside the post at (8, -12). The other cells are chosen in
        // the same way.
        Assert.False(physics.IsWalkable(38, 18), "the post blocks");
        Assert.False(physics.IsWalkable(18, 15), "the stone blocks");
        Assert.True(physics.IsWalkable(15, 42), "a trigger does not block");
        Assert.True(physics.IsWalkable(42, 35), "another layer does not block");
        Assert.False(physics.IsWalkable(45, 45), "the ramp is too steep");
        // The flat ground lies at 0, so a height above 1 shows that the cell took the ramp's
        // surface and was refused for its slope, not for lack of ground.
        Assert.True(physics.CellCenter(45, 45).Y > 1f, "the ramp is ground");
        for (var z = 0; z < physics.CountZ; z++)
            for (var x = 0; x < physics.CountX; x++)
            {
                Assert.Equal(physics.IsWalkable(x, z), bake.Grid.IsWalkable(x, z));
                Assert.Equal(physics.CellCenter(x, z), bake.Grid.CellCenter(x, z));
            }
    }

    [Theory]
    [InlineData(-10f, 0f)] // inside the wall
    [InlineData(45f, 0f)]  // beyond the ground
    public void An_end_off_the_mesh_gives_no_corners(float x, float z)
    {
        var path = new NavMeshPath();
        // Fills the path first, so that the zero counts below prove a failed search clears old
        // corners.
        NavMesh.CalculatePath(new Vector3(5, 0, -5), new Vector3(-5, 0, -8), NavMesh.AllAreas, path);
        Assert.True(path.CornerCount > 0);

        Assert.False(NavMesh.CalculatePath(new Vector3(5, 0, -5), new Vector3(x, 0, z), NavMesh.AllAreas, path));
        Assert.Equal(0, path.CornerCount);
        // The same point is tried as the start too, as either end can be the one off the mesh.
        Assert.False(NavMesh.CalculatePath(new Vector3(x, 0, z), new Vector3(5, 0, -5), NavMesh.AllAreas, path));
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void The_nearest_point_is_found_only_within_the_radius()
    {
        // 1.5 m above the ground at the wall's face: the ground beside it is near enough.
        Assert.True(NavMesh.NearestPoint(new Vector3(-10, 1.5f, 0), 2f, out var p));
        Assert.Equal(0f, p.Y, 2);
        // The wall's face at 0.5 plus the agent's 0.4 m radius gives 0.9. A point there is about
        // 1.75 m from the query, inside the radius of 2.
        Assert.True(MathF.Abs(p.Z) >= 0.9f);
        Assert.False(NavMesh.NearestPoint(new Vector3(-10, 8f, 0), 2f, out _));
        // The ground ends at x 30, ten metres short of this point.
        Assert.False(NavMesh.NearestPoint(new Vector3(40, 0, 0), 2f, out _));
    }
}
