using System.Numerics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> with collide-and-slide: it slides along walls, climbs ledges up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/> degrees; steeper faces act as walls. It
/// collides with solid colliders on <see cref="CollisionMask"/> outside its own hierarchy, and is itself a capsule
/// collider for queries.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int MaxIterations = 4;
    [ThreadStatic] private static List<Collider>? _near;
    [ThreadStatic] private static List<Contact>? _contacts;

    public CharacterController()
    {
        Height = 2f;
        Radius = 0.5f;
        Center = new Vector3(0f, 1f, 0f);
    }

    public float StepOffset { get; set; } = 0.3f;

    public float SlopeLimit { get; set; } = 45f;

    public float SkinWidth { get; set; } = 0.02f;

    public int CollisionMask { get; set; } = Physics.AllLayers;

    /// <summary>The last move divided by the step time it was made in.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        var t = Transform;
        var start = t.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        var horizontal = motion with { Y = 0f };
        var vertical = new Vector3(0f, motion.Y, 0f);

        // Horizontal first, so a wall stops the slide before gravity presses it into the floor.
        Slide(ref pos, horizontal, ref flags);
        Slide(ref pos, vertical, ref flags);
        if (motion.Y <= 0f && (flags & CollisionFlags.Below) == 0)
        {
            // A short probe keeps the controller grounded when it walks down gentle slopes.
            var probe = pos;
            var probeFlags = CollisionFlags.None;
            Slide(ref probe, new Vector3(0f, -SkinWidth * 2f, 0f), ref probeFlags);
            if ((probeFlags & CollisionFlags.Below) != 0) flags |= CollisionFlags.Below;
        }
        t.Position = pos;
        var dt = Time.Delta;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Moves in sub-steps no longer than half the radius and pushes out of what it meets; returns the distance gained along the motion.</summary>
    private float Slide(ref Vector3 pos, Vector3 motion, ref CollisionFlags flags)
    {
        var len = motion.Length();
        if (len < 1e-7f) return 0f;
        var dir = motion / len;
        var r = Radius;
        var steps = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(r * 0.5f, 0.01f)), 1, 32);
        var step = motion / steps;
        var origin = pos;
        var cosLimit = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var s = 0; s < steps; s++)
        {
            pos += step;
            Resolve(ref pos, cosLimit, ref flags);
        }
        return Vector3.Dot(pos - origin, dir);
    }

    private void Resolve(ref Vector3 pos, float cosLimit, ref CollisionFlags flags)
    {
        var near = _near ??= new List<Collider>();
        var contacts = _contacts ??= new List<Contact>();
        var root = Transform.Root;
        for (var iter = 0; iter < MaxIterations; iter++)
        {
            Segment(pos, out var a, out var b, out var r);
            var box = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
            box.Expand(r);
            PhysicsWorld.Gather(box, CollisionMask, false, near);
            contacts.Clear();
            foreach (var c in near)
                if (c != this && c.Transform.Root != root) c.CollectContacts(a, b, r, contacts);
            if (contacts.Count == 0) return;
            var deepest = -1;
            for (var k = 0; k < contacts.Count; k++)
                if (contacts[k].Depth > 1e-6f && (deepest < 0 || contacts[k].Depth > contacts[deepest].Depth)) deepest = k;
            if (deepest < 0) return;
            // One push per round, the deepest first: the others were measured before it and are measured again.
            var n = contacts[deepest].Normal;
            var depth = contacts[deepest].Depth;
            Vector3 push;
            if (n.Y >= cosLimit)
            {
                // Ground it can stand on lifts it straight up, so neither walking nor gravity slides it down the slope.
                push = new Vector3(0f, depth / MathF.Max(n.Y, 0.05f), 0f);
                flags |= CollisionFlags.Below;
            }
            else if (n.Y < -0.3f)
            {
                push = n * depth;
                flags |= CollisionFlags.Above;
            }
            else if (IsStep(contacts[deepest], pos, cosLimit))
            {
                push = new Vector3(0f, depth / MathF.Max(n.Y, 0.05f), 0f);
                flags |= CollisionFlags.Below;
            }
            else
            {
                // Too steep to stand on: it only pushes sideways, so it can be neither climbed nor stood on.
                var h = new Vector3(n.X, 0f, n.Z);
                var hl = h.Length();
                if (hl < 1e-6f) return;
                h /= hl;
                push = h * (depth / MathF.Max(Vector3.Dot(h, n), 0.2f));
                flags |= CollisionFlags.Sides;
            }
            pos += push;
        }
    }

    /// <summary>
    /// A steep contact low enough to step over, on top of which lies walkable ground (a kerb's edge, not a steep
    /// slope): the controller climbs it like ground.
    /// </summary>
    private bool IsStep(in Contact c, Vector3 pos, float cosLimit)
    {
        if (StepOffset <= 0f) return false;
        var feet = pos.Y + Center.Y - Height * 0.5f;
        if (c.Point.Y - feet > StepOffset) return false;
        var into = new Vector3(-c.Normal.X, 0f, -c.Normal.Z);
        var l = into.Length();
        if (l < 1e-6f) return false;
        var from = c.Point + into / l * 0.03f;
        from.Y = feet + StepOffset + 0.05f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, StepOffset + 0.1f, CollisionMask, false)) return false;
        return hit.Normal.Y >= cosLimit && hit.Point.Y - feet <= StepOffset && hit.Collider.Transform.Root != Transform.Root;
    }

    private void Segment(Vector3 pos, out Vector3 a, out Vector3 b, out float r)
    {
        r = Radius;
        var c = pos + Center;
        var half = MathF.Max(0f, Height * 0.5f - r);
        a = c - new Vector3(0f, half, 0f);
        b = c + new Vector3(0f, half, 0f);
    }
}
