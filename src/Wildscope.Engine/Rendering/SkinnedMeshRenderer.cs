using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A mesh whose vertices follow bones: each vertex belongs to one bone (rigid skinning, enough for bodies posed by
/// code). <see cref="BakeMesh"/> writes the current pose into a mesh in this renderer's space, with the UVs, so a
/// collider can take the pose. The backend draws a copy it re-poses only when a bone moved.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _posed;
    private int[] _boneVersions = [];
    private Matrix4x4[] _skin = [];

    /// <summary>The mesh in its bind pose, in this renderer's space.</summary>
    public Mesh? SharedMesh { get; set; }

    public Transform[] Bones { get; set; } = [];

    /// <summary>Per bone: from this renderer's space at bind time to the bone's space.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Per vertex: the index into <see cref="Bones"/> it follows.</summary>
    public int[] BoneIndices { get; set; } = [];

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        var bones = new Transform[Bones.Length];
        for (var i = 0; i < bones.Length; i++) bones[i] = map.Map(Bones[i]);
        Bones = bones;
        _posed = null;
        _boneVersions = [];
    }

    /// <summary>Binds a mesh to bones in their current poses.</summary>
    public void Bind(Mesh mesh, Transform[] bones, int[] boneIndices)
    {
        SharedMesh = mesh;
        Bones = bones;
        BoneIndices = boneIndices;
        var binds = new Matrix4x4[bones.Length];
        var self = Transform.LocalToWorld;
        for (var i = 0; i < bones.Length; i++) binds[i] = self * bones[i].WorldToLocal;
        BindPoses = binds;
        _boneVersions = [];
    }

    public override Bounds Bounds
    {
        get
        {
            var m = PosedMesh();
            return m == null ? new Bounds(Transform.Position, Vector3.Zero) : m.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    /// <summary>Writes the current pose into <paramref name="target"/> in this renderer's space.</summary>
    public void BakeMesh(Mesh target)
    {
        var src = SharedMesh;
        if (src == null)
        {
            target.Clear();
            return;
        }
        Skin(src, target);
    }

    /// <summary>The posed copy the backend draws, brought up to date if a bone moved since last asked.</summary>
    public Mesh? PosedMesh()
    {
        var src = SharedMesh;
        if (src == null) return null;
        var changed = _posed == null || _boneVersions.Length != Bones.Length + 1;
        if (!changed)
        {
            for (var i = 0; i < Bones.Length; i++)
                if (Bones[i].Version != _boneVersions[i]) { changed = true; break; }
            if (Transform.Version != _boneVersions[^1]) changed = true;
        }
        if (!changed) return _posed;
        _posed ??= new Mesh(src.Name + " (posed)") { IsDynamic = true };
        Skin(src, _posed);
        if (_boneVersions.Length != Bones.Length + 1) _boneVersions = new int[Bones.Length + 1];
        for (var i = 0; i < Bones.Length; i++) _boneVersions[i] = Bones[i].Version;
        _boneVersions[^1] = Transform.Version;
        return _posed;
    }

    private void Skin(Mesh src, Mesh target)
    {
        var toLocal = Transform.WorldToLocal;
        if (_skin.Length != Bones.Length) _skin = new Matrix4x4[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
            _skin[i] = (i < BindPoses.Length ? BindPoses[i] : Matrix4x4.Identity) * Bones[i].LocalToWorld * toLocal;
        var sv = src.Vertices;
        var sn = src.Normals;
        var verts = target.Vertices.Length == sv.Length && !ReferenceEquals(target.Vertices, sv) ? target.Vertices : new Vector3[sv.Length];
        var norms = target.Normals.Length == sv.Length && !ReferenceEquals(target.Normals, sn) ? target.Normals : new Vector3[sv.Length];
        for (var v = 0; v < sv.Length; v++)
        {
            var b = v < BoneIndices.Length ? BoneIndices[v] : -1;
            if ((uint)b >= (uint)_skin.Length)
            {
                verts[v] = sv[v];
                if (v < sn.Length) norms[v] = sn[v];
                continue;
            }
            verts[v] = Vector3.Transform(sv[v], _skin[b]);
            if (v < sn.Length) norms[v] = Vector3.Normalize(Vector3.TransformNormal(sn[v], _skin[b]));
        }
        var topology = target.VertexCount != sv.Length || target.TriangleIndexCount != src.TriangleIndexCount;
        target.Vertices = verts;
        target.Normals = norms;
        if (!topology) return;
        target.Uv = src.Uv;
        target.Uv2 = src.Uv2;
        target.Colors = src.Colors;
        target.SubMeshCount = src.SubMeshCount;
        for (var s = 0; s < src.SubMeshCount; s++) target.SetTriangles(src.GetTriangles(s), s);
    }
}
