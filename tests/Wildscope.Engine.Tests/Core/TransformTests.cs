/*
 * Checks how rotations, parent chains, aiming, relative moves and child look-up behave in the
 * engine's transform code. The two theories work on plain quaternion maths and need no host, while
 * the facts open a headless host first and then make game objects under it. Results are compared
 * through one distance helper with a small tolerance, since rotated coordinates carry rounding
 * error. Z is forward, Y is up and angles are in degrees.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Measures the length of the whole difference, not each axis, so small errors on several axes
    /// add up against the one tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows fix the signs: a yaw of 90 turns forward from +Z to +X, and a negative pitch lifts
    /// it towards +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_yaw_and_pitch_turn_forward_the_usual_way(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Quat.Euler(x, y, z).Rotate(Vector3.UnitZ));
    }

    /// <summary>
    /// The pitches stay within 90 degrees of level (350 is the same as -10), because beyond that
    /// another triple can name the same rotation and the component check would fail. A row with an
    /// angle of 0 is also risky, as it could read back just under 360.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 359, 270)]
    [InlineData(-30, -40, -50)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var e = Quat.Euler(x, y, z).ToEulerAngles();
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Compares the rotations themselves, which holds whatever triple is read back; the next
        // check also asks for the same triple, with -30 expected as 330.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.01f);
        Near(new Vector3(Quat.Wrap360(x), Quat.Wrap360(y), Quat.Wrap360(z)), e, 0.01f);
    }

    [Fact]
    public void World_and_local_poses_follow_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point is scaled, turned and then moved: (0, 0, 1) becomes (0, 0, 2), then (2,
        // 0, 0), then (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction takes only the parent's rotation and keeps its length, while a vector takes
        // the scale too and comes out twice as long.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));

        // Keeping the world pose while changing parents.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        // The parent's scale of 2 has to move into the child's own scale, or the child would
        // shrink when it leaves.
        Near(new Vector3(2, 2, 2), child.LocalScale);
        parent.Position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        var target = new Vector3(-4, 7, 10);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // A level right axis alone would also fit an eye hanging upside down, so up is checked as
        // well.
        Assert.True(t.Up.Y > 0);
        Assert.True(MathF.Abs(t.Right.Y) < Eps, "no roll");
    }

    [Fact]
    public void Rotate_and_Translate_in_self_and_world_space()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.Rotate(Vector3.UnitY, 90, Space.World);
        // After the yaw of 90 the object's own Z points along world X, so this step adds (1, 0,
        // 0); the same vector in world space then adds (0, 0, 1).
        t.Translate(Vector3.UnitZ, Space.Self);
        Near(new Vector3(1, 0, 0), t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), t.Position);
        Assert.Equal(90f, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void Find_walks_slash_paths_and_children_keep_their_order()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        foreach (var n in new[] { "A", "B", "C" }) new GameObject(n).Transform.SetParent(root);
        new GameObject("Img").Transform.SetParent(root.Find("B"));
        Assert.Equal("Img", root.Find("B/Img")!.GameObject.Name);
        Assert.Null(root.Find("B/Nope"));
        // Moving C to the front shifts A and B back by one and leaves their order to each other
        // unchanged.
        root.Find("C")!.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name));
    }
}
