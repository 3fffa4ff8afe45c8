/*
 * Cuts the source mesh down to the triangles inside the decal's cube and shows them as a mesh of
 * its own. Recalculate copies the source into the public lists, moves each triangle into decal
 * space, drops, keeps or clips it into _result, then refills the same lists with the output.
 * RefreshMesh uploads those lists to the mesh filter. The lists therefore hold source data only in
 * the first half of Recalculate and decal data afterwards. With serialized on they are kept and
 * uploaded again on enable; with it off they are emptied after each upload and every enable cuts
 * afresh.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Projects a decal onto another object's mesh: the part of that mesh inside the decal's box (the cube -1..1 of
/// this object's local space, projected along local z) is cut out, lifted by <see cref="offset"/> along its normals
/// and drawn with the decal's own material, so the decal hugs the surface.
/// </summary>
public sealed partial class MeshDecal : Behaviour
{
    /// <summary>
    /// Outward normals of the cube's faces, each standing for the plane n · p = 1. A point at x =
    /// 1.5 gives 1.5 against (1, 0, 0) and so lies outside that face.
    /// </summary>
    private static readonly Vector3[] Planes =
    [
        new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0), new(0, -1, 0), new(0, 0, -1), new(0, 0, 1),
    ];

    /// <summary>The object decorated; the parent when none is set.</summary>
    public GameObject? targetMesh;
    public float offset = 0.01f;
    public bool removeBackfaces = true;
    public bool serialized = true;
    public bool hideComponents = true;

    private Material? m_Material;

    public readonly List<Vector3> vertices = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector4> tangents = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Vector2> originalUVs = new();
    public readonly List<int> triangles = new();
    public readonly List<int> tempTriangles = new();
    /// <summary>
    /// Set only after an upload with serialized on, so later enables skip the work. An empty decal
    /// leaves it unset and is tried again.
    /// </summary>
    private bool meshIsRefreshed;

    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;
    private readonly List<Triangle> _result = new();
    /// <summary>
    /// Clip swaps these two after each face, which is why they are not readonly as _result is.
    /// </summary>
    private List<Triangle> _input = new();
    private List<Triangle> _output = new();

    public Material? material
    {
        get => m_Material;
        set
        {
            m_Material = value;
            meshRenderer.SharedMaterial = value;
        }
    }

    private Transform? sourceTransform => targetMesh != null ? targetMesh.Transform : Transform.Parent;

    /// <summary>
    /// A mesh filter's mesh wins over a skinned renderer's; null when the source has neither.
    /// </summary>
    private Mesh? sourceMesh
    {
        get
        {
            var source = sourceTransform;
            if (source == null) return null;
            var filter = source.GameObject.GetComponent<MeshFilter>();
            if (filter?.SharedMesh != null) return filter.SharedMesh;
            return source.GameObject.GetComponent<SkinnedMeshRenderer>()?.SharedMesh;
        }
    }

    private MeshFilter meshFilter => _meshFilter ??= GameObject.GetOrAddComponent<MeshFilter>();

    private MeshRenderer meshRenderer => _meshRenderer ??= GameObject.GetOrAddComponent<MeshRenderer>();

    /// <summary>The decal's own mesh, or none before it is first built.</summary>
    public Mesh? mesh => meshFilter.SharedMesh;

    protected override void OnEnable()
    {
        if (!serialized) Recalculate();
        else if (!meshIsRefreshed) RefreshMesh();
    }

    /// <summary>A setting changed: the decal is cut again from the source.</summary>
    public void OnValidate() => Recalculate();

    /// <summary>
    /// The bounds are inclusive, so a corner exactly on a face counts as inside.
    /// </summary>
    public static bool IsInsideUnitCube(Vector3 p) =>
        p.X >= -1f && p.X <= 1f && p.Y >= -1f && p.Y <= 1f && p.Z >= -1f && p.Z <= 1f;

    /// <summary>
    /// Without a source mesh it returns before touching anything, so the previous decal stays.
    /// </summary>
    public void Recalculate()
    {
        var source = sourceMesh;
        var from = sourceTransform;
        if (source == null || from == null) return;

        vertices.Clear();
        vertices.AddRange(source.Vertices);
        normals.Clear();
        normals.AddRange(source.Normals);
        tangents.Clear();
        tangents.AddRange(source.Tangents);
        originalUVs.Clear();
        originalUVs.AddRange(source.Uv);
        triangles.Clear();
        // All submeshes are joined into one index list, since the decal is drawn with a single
        // material.
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            tempTriangles.Clear();
            tempTriangles.AddRange(source.GetTriangles(s));
            triangles.AddRange(tempTriangles);
        }

        // Row-vector order: source local to world first, then world to decal local. Swapping the
        // factors would give wrong positions.
        var toDecal = from.LocalToWorld * Transform.WorldToLocal;
        var turn = Quaternion.Inverse(Transform.Rotation);
        var sourceTurn = from.Rotation;
        _result.Clear();
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
            var pa = Vector3.Transform(vertices[ia], toDecal);
            var pb = Vector3.Transform(vertices[ib], toDecal);
            var pc = Vector3.Transform(vertices[ic], toDecal);
            if (AllOutsideOnePlane(pa, pb, pc)) continue;
            var na = Direction(At(normals, ia), sourceTurn, turn);
            var nb = Direction(At(normals, ib), sourceTurn, turn);
            var nc = Direction(At(normals, ic), sourceTurn, turn);
            // The projection runs along +z, so a surface facing it has normals with negative z.
            // Normal z values of -1, -1 and 0.5 sum to -1.5 and stay; a sum of exactly 0, as with
            // missing normals, stays too.
            if (removeBackfaces && na.Z + nb.Z + nc.Z > 0f) continue;
            var triangle = new Triangle(
                new Vertex(pa, na, Tangent(At(tangents, ia), sourceTurn, turn), At(originalUVs, ia)),
                new Vertex(pb, nb, Tangent(At(tangents, ib), sourceTurn, turn), At(originalUVs, ib)),
                new Vertex(pc, nc, Tangent(At(tangents, ic), sourceTurn, turn), At(originalUVs, ic)));
            // The cube is convex, so three inside corners mean the whole triangle is inside and
            // needs no clipping.
            if (IsInsideUnitCube(pa) && IsInsideUnitCube(pb) && IsInsideUnitCube(pc))
            {
                _result.Add(triangle);
                continue;
            }
            Clip(triangle);
        }

        // The source copies can go now because _result holds full vertex values, not indices into
        // these lists.
        vertices.Clear();
        normals.Clear();
        tangents.Clear();
        originalUVs.Clear();
        triangles.Clear();
        foreach (var tri in _result)
        {
            Write(tri.A);
            Write(tri.B);
            Write(tri.C);
        }
        uvs.Clear();
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = vertices[i];
            // Maps the cube's -1..1 to 0..1: x = -1 gives 0, x = 0 gives 0.5. It uses p from
            // before the lift, so offset does not shift the texture.
            uvs.Add(new Vector2(p.X * 0.5f + 0.5f, p.Y * 0.5f + 0.5f));
            vertices[i] = p + normals[i] * offset;
        }
        RefreshMesh();
    }

    /// <summary>
    /// With serialized off, a call without Recalculate finds empty lists and hides the decal.
    /// </summary>
    public void RefreshMesh()
    {
        var renderer = meshRenderer;
        if (vertices.Count == 0 || triangles.Count == 0)
        {
            renderer.Enabled = false;
            return;
        }
        renderer.Enabled = true;
        var name = (sourceMesh?.Name ?? "") + "_" + GameObject.Name;
        var own = meshFilter.SharedMesh;
        // A mesh under another name is replaced rather than overwritten, so changing the source or
        // this object's name starts a new one.
        if (own == null || own.Name != name)
        {
            own = new Mesh(name);
            meshFilter.SharedMesh = own;
        }
        own.Clear();
        own.Vertices = vertices.ToArray();
        own.Normals = normals.ToArray();
        own.Tangents = tangents.ToArray();
        own.Triangles = triangles.ToArray();
        own.Uv = uvs.ToArray();
        own.Uv2 = originalUVs.ToArray();
        own.Optimize();
        // Hiding in an editor's inspector has no meaning without one; the flag is kept for scenes that set it.
        _ = hideComponents;
        renderer.SharedMaterial = m_Material;
        if (serialized)
        {
            meshIsRefreshed = true;
            return;
        }
        vertices.Clear();
        normals.Clear();
        tangents.Clear();
        originalUVs.Clear();
        triangles.Clear();
        meshIsRefreshed = false;
    }

    private void Clip(Triangle triangle)
    {
        _input.Clear();
        _output.Clear();
        _input.Add(triangle);
        foreach (var plane in Planes)
        {
            // Slice returns false for a triangle to carry over unchanged; on true its remaining
            // pieces, if any, are already in _output.
            foreach (var t in _input)
                if (!t.Slice(plane, _output)) _output.Add(t);
            (_input, _output) = (_output, _input);
            _output.Clear();
        }
        // After the last swap the survivors are in _input. Nothing is added when the triangle
        // missed the cube.
        _result.AddRange(_input);
    }

    private void Write(Vertex v)
    {
        // The index is taken before the vertex is added, so it points at that vertex. Corners are
        // not shared: two triangles give indices 0 to 5.
        triangles.Add(vertices.Count);
        vertices.Add(v.position);
        normals.Add(v.normal);
        tangents.Add(v.tangent);
        originalUVs.Add(v.uv);
    }

    /// <summary>
    /// A quick rejection only: a triangle passing a cube edge diagonally can get through, and Clip
    /// then removes it.
    /// </summary>
    private static bool AllOutsideOnePlane(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var n in Planes)
            if (Vector3.Dot(n, a) > 1f && Vector3.Dot(n, b) > 1f && Vector3.Dot(n, c) > 1f) return true;
        return false;
    }

    /// <summary>
    /// Gives zero where the source has fewer normals, tangents or UVs than vertices.
    /// </summary>
    private static T At<T>(List<T> list, int i) where T : struct => i < list.Count ? list[i] : default;

    private static Vector3 Direction(Vector3 d, Quaternion sourceTurn, Quaternion decalTurn) =>
        Vector3.Transform(Vector3.Transform(d, sourceTurn), decalTurn);

    /// <summary>
    /// The w of 0 matches Vertex.Lerp, so cut and uncut corners agree.
    /// </summary>
    private static Vector4 Tangent(Vector4 t, Quaternion sourceTurn, Quaternion decalTurn)
    {
        var d = Direction(new Vector3(t.X, t.Y, t.Z), sourceTurn, decalTurn);
        return new Vector4(d, 0f);
    }
}
