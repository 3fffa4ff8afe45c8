/*
 * Moves a body by its velocity each step and then pushes it out of the solid colliders it has sunk
 * into. While enabled, a body is listed in PhysicsWorld.Bodies. Simulate integrates first, then
 * asks Shape for a capsule at the new position, and uses it to gather neighbours and their
 * contacts. Each of up to three passes resolves the deepest contact only, since one push can clear
 * or create others.
 */
using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A body the simulation moves. Kinematic bodies are moved only by code; dynamic ones fall under gravity each fixed
/// step and stop against solid colliders outside their own hierarchy (a falling corpse lands on the ground).
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>
    /// Scratch lists reused between steps to avoid allocating. A field initialiser would run on one
    /// thread only, so each thread creates its own on first use.
    /// </summary>
    [ThreadStatic] private static List<Collider>? _near;
    [ThreadStatic] private static List<Contact>? _contacts;
    [ThreadStatic] private static List<Collider>? _own;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public float Mass { get; set; } = 1f;

    public Vector3 Velocity { get; set; }

    /// <summary>Layers dynamic bodies land on.</summary>
    public int CollisionMask { get; set; } = Physics.AllLayers;

    protected override void OnEnable()
    {
        PhysicsWorld.EnsureHooked();
        // Keeps the body listed once, so the single Remove in OnDisable takes it out completely.
        if (!PhysicsWorld.Bodies.Contains(this)) PhysicsWorld.Bodies.Add(this);
    }

    protected override void OnDisable() => PhysicsWorld.Bodies.Remove(this);

    internal void Simulate(float dt)
    {
        if (IsKinematic || !IsActiveAndEnabled) return;
        if (UseGravity) Velocity += Physics.Gravity * dt;
        var t = Transform;
        t.Position += Velocity * dt;
        // Read after the move, so the capsule is at the new position. A body with no active solid
        // collider still moves but is not stopped by anything.
        if (!Shape(out var a, out var b, out var r)) return;
        var near = _near ??= new List<Collider>();
        var contacts = _contacts ??= new List<Contact>();
        var root = t.Root;
        for (var iter = 0; iter < 3; iter++)
        {
            var box = Rendering.Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
            box.Expand(r);
            PhysicsWorld.Gather(box, CollisionMask, false, near);
            contacts.Clear();
            foreach (var c in near)
                if (c.Transform.Root != root) c.CollectContacts(a, b, r, contacts);
            if (contacts.Count == 0) break;
            var deepest = contacts[0];
            foreach (var c in contacts)
                if (c.Depth > deepest.Depth) deepest = c;
            var push = deepest.Normal * deepest.Depth;
            t.Position += push;
            // The capsule was read once before the loop, so it must follow the transform or the
            // next pass would find the same overlap again.
            a += push;
            b += push;
            var vn = Vector3.Dot(Velocity, deepest.Normal);
            // Cancels only motion into the surface: falling at (0,-5,0) on an upward normal gives
            // vn = -5 and leaves zero, while a body already separating keeps its speed.
            if (vn < 0f) Velocity -= deepest.Normal * vn;
            // Resting on a floor bleeds off sliding.
            if (deepest.Normal.Y > 0.7f) Velocity = new Vector3(Velocity.X * 0.8f, Velocity.Y, Velocity.Z * 0.8f);
        }
    }

    /// <summary>The body's first solid collider as a capsule; boxes and meshes stand in by their bounds.</summary>
    private bool Shape(out Vector3 a, out Vector3 b, out float r)
    {
        a = b = default;
        r = 0f;
        var cols = _own ??= new List<Collider>();
        cols.Clear();
        GameObject.GetComponentsInChildren(cols);
        foreach (var c in cols)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CapsuleCollider cap:
                    cap.WorldSegment(out a, out b, out r);
                    return true;
                case SphereCollider s:
                    a = b = s.WorldCenter;
                    r = s.WorldRadius;
                    return true;
                default:
                    var bb = c.ComputeBounds();
                    var e = bb.Extents;
                    // The capsule stands upright inside the bounds: extents (0.5, 1, 0.3) give r =
                    // 0.3 and h = 0.7. When r exceeds the half height, h is 0 and the shape is a
                    // sphere.
                    r = MathF.Max(0.01f, MathF.Min(e.X, e.Z));
                    var h = MathF.Max(0f, e.Y - r);
                    a = bb.Center - Vector3.UnitY * h;
                    b = bb.Center + Vector3.UnitY * h;
                    return true;
            }
        }
        return false;
    }
}
