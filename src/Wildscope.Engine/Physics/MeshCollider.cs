/*
 * Answers rays, overlaps, contacts and bounds for a triangle mesh with the help of a TriangleTree
 * in the mesh's local space. The Tree property builds that tree on first need and again when the
 * mesh or its version differs, so assigning a mesh defers the work to the next use. Overlap and
 * contact tests bring a world box into local space to fetch candidate triangles, then test these
 * exactly with their corners moved to world space. Rays are cast in local space instead.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A triangle mesh as a collider. Rays see front faces only, so a ray from inside a closed mesh passes out; a hit
/// reports the UV of the hit point. The mesh may be replaced at any time (a baked pose, say).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private TriangleTree? _tree;
    private Mesh? _treeMesh;
    /// <summary>
    /// One list per thread, made on demand in Candidates because an initializer on a thread-static
    /// field runs for one thread only.
    /// </summary>
    [ThreadStatic] private static List<int>? _tris;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Kept for templates that mark convex meshes; queries treat every mesh as its triangles.</summary>
    public bool Convex { get; set; }

    protected internal override void OnCloned(Core.CloneMap map)
    {
        base.OnCloned(map);
        // Build refills a tree in place, so two colliders holding the same one would overwrite
        // each other's triangles; the clone builds its own on first use.
        _tree = null;
        _treeMesh = null;
    }

    private TriangleTree? Tree
    {
        get
        {
            if (_mesh == null) return null;
            // The version check catches a mesh whose contents changed while the reference stayed
            // the same.
            if (_tree == null || _treeMesh != _mesh || _tree.BuiltVersion != _mesh.Version)
            {
                _tree ??= new TriangleTree();
                _tree.Build(_mesh);
                _treeMesh = _mesh;
            }
            return _tree;
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var tree = Tree;
        if (tree == null) return point;
        var m = Transform.LocalToWorld;
        var best = point;
        var bestD = float.PositiveInfinity;
        // Walks all the triangles in world space, since under uneven scale the nearest point in
        // local space need not be the nearest in the world. Without triangles the point itself
        // comes back.
        for (var t = 0; t < tree.TriangleCount; t++)
        {
            Corners(tree, t, m, out var a, out var b, out var c);
            var q = ShapeMath.ClosestPointTriangle(point, a, b, c);
            var d = Vector3.DistanceSquared(q, point);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    internal override Bounds ComputeBounds()
    {
        var tree = Tree;
        if (tree == null || tree.TriangleCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
        return tree.RootBounds.Transformed(Transform.LocalToWorld);
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        var tree = Tree;
        if (tree == null) return false;
        var t = Transform;
        var lo = t.InverseTransformPoint(origin);
        // Must stay unnormalised: at scale 2 a unit direction becomes 0.5 long, so a face 3 local
        // units away gives t = 6, its world distance.
        var ld = t.InverseTransformVector(dir);
        // The map to local space is linear, so t along the local direction is the world distance.
        if (!tree.Raycast(lo, ld, maxDistance, out var th, out var tri, out var u, out var v)) return false;
        var m = t.LocalToWorld;
        Corners(tree, tri, m, out var a, out var b, out var c);
        hit.Distance = th;
        hit.Point = origin + dir * th;
        // Taken from world-space corners, so uneven scale is already accounted for; a triangle
        // with no area falls back to facing the ray.
        var n = Vector3.Cross(b - a, c - a);
        hit.Normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -dir;
        hit.TriangleIndex = tri;
        hit.TextureCoord = Interpolate(_mesh!.Uv, tree.Indices, tri, u, v);
        hit.TextureCoord2 = Interpolate(_mesh.Uv2, tree.Indices, tri, u, v);
        return true;
    }

    private static Vector2 Interpolate(Vector2[] uv, int[] idx, int tri, float u, float v)
    {
        if (uv.Length == 0) return Vector2.Zero;
        int i0 = idx[tri * 3], i1 = idx[tri * 3 + 1], i2 = idx[tri * 3 + 2];
        // Vertices beyond the end of a short UV array give zero rather than an index error.
        if (i0 >= uv.Length || i1 >= uv.Length || i2 >= uv.Length) return Vector2.Zero;
        // With u = v = 0.25 the corners weigh 0.5, 0.25 and 0.25.
        return uv[i0] * (1f - u - v) + uv[i1] * u + uv[i2] * v;
    }

    private static void Corners(TriangleTree tree, int tri, in Matrix4x4 m, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Vector3.Transform(tree.Vertices[tree.Indices[tri * 3]], m);
        b = Vector3.Transform(tree.Vertices[tree.Indices[tri * 3 + 1]], m);
        c = Vector3.Transform(tree.Vertices[tree.Indices[tri * 3 + 2]], m);
    }

    /// <summary>
    /// The list is reused by the next call on the same thread, so use it up before asking again. It
    /// holds triangles near the box, not proven hits.
    /// </summary>
    private List<int> Candidates(in Bounds worldBox)
    {
        var list = _tris ??= new List<int>(64);
        list.Clear();
        Tree?.Query(worldBox.Transformed(Transform.WorldToLocal), list);
        return list;
    }

    internal override bool OverlapObb(in Obb box)
    {
        var tree = Tree;
        if (tree == null) return false;
        var m = Transform.LocalToWorld;
        foreach (var tri in Candidates(box.Bounds))
        {
            Corners(tree, tri, m, out var a, out var b, out var c);
            if (ShapeMath.TriangleObb(a, b, c, box)) return true;
        }
        return false;
    }

    internal override bool OverlapCapsule(Vector3 s0, Vector3 s1, float r)
    {
        var tree = Tree;
        if (tree == null) return false;
        var box = Bounds.FromMinMax(Vector3.Min(s0, s1), Vector3.Max(s0, s1));
        box.Expand(r);
        var m = Transform.LocalToWorld;
        foreach (var tri in Candidates(box))
        {
            Corners(tree, tri, m, out var a, out var b, out var c);
            if (ShapeMath.ClosestSegmentTriangle(s0, s1, a, b, c, out _, out _) <= r) return true;
        }
        return false;
    }

    internal override void CollectContacts(Vector3 s0, Vector3 s1, float r, List<Contact> sink)
    {
        var tree = Tree;
        if (tree == null) return;
        var box = Bounds.FromMinMax(Vector3.Min(s0, s1), Vector3.Max(s0, s1));
        box.Expand(r);
        var m = Transform.LocalToWorld;
        foreach (var tri in Candidates(box))
        {
            Corners(tree, tri, m, out var a, out var b, out var c);
            TriangleContact(this, a, b, c, s0, s1, r, sink);
        }
    }

    /// <summary>One-sided: a capsule behind the face is pushed out to its front.</summary>
    internal static void TriangleContact(Collider owner, Vector3 a, Vector3 b, Vector3 c, Vector3 s0, Vector3 s1, float r, List<Contact> sink)
    {
        var d = ShapeMath.ClosestSegmentTriangle(s0, s1, a, b, c, out var onSeg, out var onTri);
        // Exact touching gives no contact, as its depth would be zero, though OverlapCapsule
        // counts it as an overlap.
        if (d >= r) return;
        var n = Vector3.Cross(b - a, c - a);
        var nl = n.Length();
        // Slivers have no usable normal to push along.
        if (nl < 1e-12f) return;
        n /= nl;
        var side = Vector3.Dot(onSeg - a, n);
        if (side < 0f || d < 1e-5f)
        {
            // Behind or on the face: leave along the face normal from the deepest end of the axis.
            var deepest = MathF.Min(Vector3.Dot(s0 - a, n), Vector3.Dot(s1 - a, n));
            sink.Add(new Contact { Normal = n, Depth = r - deepest, Point = onTri, Collider = owner });
            return;
        }
        // Here d is at least 1e-5, so the division holds; near an edge the normal leans away from
        // the face normal.
        sink.Add(new Contact { Normal = (onSeg - onTri) / d, Depth = r - d, Point = onTri, Collider = owner });
    }
}
