/*
 * Finds the triangles of a mesh near a ray or a box without testing each one. Build takes the
 * mesh's arrays and version, then BuildNode recursively partitions _tris and writes nodes depth
 * first, so a left child sits right after its parent. Raycast and Query walk those nodes with a
 * small stack, skipping subtrees whose box misses. The boxes date from the last Build, so it must
 * run again once mesh.Version differs from BuiltVersion.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>A bounding-volume tree over a mesh's triangles in the mesh's own space, rebuilt when the mesh changes.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    private Bounds[] _nodeBounds = [];
    /// <summary>
    /// Start of a leaf's run in _tris; not written for inner nodes.
    /// </summary>
    private int[] _nodeFirst = [];
    /// <summary>
    /// Triangles in a leaf; 0 marks an inner node, which is how both walks tell them apart.
    /// </summary>
    private int[] _nodeCount = [];
    private int[] _nodeRight = [];
    /// <summary>
    /// Nodes in use; the arrays may be longer and hold stale entries past this.
    /// </summary>
    private int _nodeCount2;
    /// <summary>
    /// Triangle numbers, reordered so that each node covers one contiguous run.
    /// </summary>
    private int[] _tris = [];
    private Vector3[] _centroids = [];

    public Vector3[] Vertices { get; private set; } = [];

    public int[] Indices { get; private set; } = [];

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Mesh.Version starts at 0, so a tree not yet built doesn't match a new mesh.
    /// </summary>
    public int BuiltVersion { get; private set; } = int.MinValue;

    /// <summary>
    /// With no triangles this is a zero-size box at the origin, for which IsEmpty is false.
    /// </summary>
    public Bounds RootBounds => _nodeCount2 > 0 ? _nodeBounds[0] : default;

    public void Build(Mesh mesh)
    {
        Vertices = mesh.Vertices;
        Indices = mesh.Triangles;
        BuiltVersion = mesh.Version;
        var n = Indices.Length / 3;
        // A mesh re-posed in place (a baked skin) rebuilds into the arrays it already has.
        if (_tris.Length != n) _tris = new int[n];
        if (_centroids.Length != n) _centroids = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            _tris[i] = i;
            _centroids[i] = (Vertices[Indices[i * 3]] + Vertices[Indices[i * 3 + 1]] + Vertices[Indices[i * 3 + 2]]) / 3f;
        }
        // A binary tree over n leaves' worth of triangles never needs more than 2n - 1 nodes.
        var cap = Math.Max(1, 2 * n);
        if (_nodeBounds.Length < cap)
        {
            _nodeBounds = new Bounds[cap];
            _nodeFirst = new int[cap];
            _nodeCount = new int[cap];
            _nodeRight = new int[cap];
        }
        _nodeCount2 = 0;
        if (n > 0) BuildNode(0, n);
    }

    private int BuildNode(int first, int count)
    {
        // The slot is claimed before recursing, which puts the root at 0 and the left child at
        // node + 1.
        var node = _nodeCount2++;
        if (node >= _nodeBounds.Length)
        {
            Array.Resize(ref _nodeBounds, node * 2);
            Array.Resize(ref _nodeFirst, node * 2);
            Array.Resize(ref _nodeCount, node * 2);
            Array.Resize(ref _nodeRight, node * 2);
        }
        var b = Bounds.Empty;
        // The split uses the box of the centroids, since large triangles would stretch the full
        // box and skew the middle.
        var cb = Bounds.Empty;
        for (var i = first; i < first + count; i++)
        {
            var t = _tris[i];
            b.Encapsulate(Vertices[Indices[t * 3]]);
            b.Encapsulate(Vertices[Indices[t * 3 + 1]]);
            b.Encapsulate(Vertices[Indices[t * 3 + 2]]);
            cb.Encapsulate(_centroids[t]);
        }
        _nodeBounds[node] = b;
        if (count <= LeafSize)
        {
            _nodeFirst[node] = first;
            _nodeCount[node] = count;
            return node;
        }
        var size = cb.Size;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var mid = axis == 0 ? cb.Center.X : axis == 1 ? cb.Center.Y : cb.Center.Z;
        int lo = first, hi = first + count - 1;
        // Entries before lo are below mid and those after hi are not. After a swap lo stays put,
        // because the entry swapped in is still untested.
        while (lo <= hi)
        {
            var c = _centroids[_tris[lo]];
            var v = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
            if (v < mid) lo++;
            else { (_tris[lo], _tris[hi]) = (_tris[hi], _tris[lo]); hi--; }
        }
        var leftCount = lo - first;
        // If the centroids coincide, none is below mid and leftCount is 0; halving the run (10
        // into 5 and 5) keeps both sides non-empty, so the recursion ends.
        if (leftCount == 0 || leftCount == count) leftCount = count / 2;
        _nodeCount[node] = 0;
        BuildNode(first, leftCount);
        // Read the array only after the call: a resize inside it replaces the array.
        var right = BuildNode(first + leftCount, count - leftCount);
        _nodeRight[node] = right;
        return node;
    }

    /// <summary>Nearest front-face hit in the mesh's space; t is measured in units of <paramref name="d"/>.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float bestT, out int bestTri, out float bu, out float bv)
    {
        // On a miss the caller gets maxT back with bestTri at -1.
        bestT = maxT;
        bestTri = -1;
        bu = bv = 0f;
        if (_nodeCount2 == 0) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var node = stack[--sp];
            // bestT shrinks with each hit, so boxes entered beyond the nearest hit so far are
            // skipped.
            if (!_nodeBounds[node].IntersectRay(o, inv, bestT, out _)) continue;
            var count = _nodeCount[node];
            if (count > 0)
            {
                var first = _nodeFirst[node];
                for (var i = first; i < first + count; i++)
                {
                    var t = _tris[i];
                    if (ShapeMath.RayTriangle(o, d, Vertices[Indices[t * 3]], Vertices[Indices[t * 3 + 1]], Vertices[Indices[t * 3 + 2]], bestT, out var th, out var u, out var v))
                    {
                        bestT = th;
                        bestTri = t;
                        bu = u;
                        bv = v;
                    }
                }
                continue;
            }
            if (sp + 2 > stack.Length) continue;
            // The right child goes on first so that the left is popped first, whichever is nearer.
            stack[sp++] = _nodeRight[node];
            stack[sp++] = node + 1;
        }
        return bestTri >= 0;
    }

    /// <summary>Adds every triangle whose box meets <paramref name="box"/> (mesh space) to <paramref name="results"/>.</summary>
    public void Query(in Bounds box, List<int> results)
    {
        if (_nodeCount2 == 0) return;
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var node = stack[--sp];
            if (!_nodeBounds[node].Intersects(box)) continue;
            var count = _nodeCount[node];
            if (count > 0)
            {
                var first = _nodeFirst[node];
                // The whole leaf is added without testing its triangles singly, so some may lie
                // outside the box. Results are appended to what the list already holds, and a
                // triangle appears once per call because it sits in one leaf.
                for (var i = first; i < first + count; i++) results.Add(_tris[i]);
                continue;
            }
            if (sp + 2 > stack.Length) continue;
            stack[sp++] = _nodeRight[node];
            stack[sp++] = node + 1;
        }
    }
}
