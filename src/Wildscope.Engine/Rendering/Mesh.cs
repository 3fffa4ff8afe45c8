using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, tangents, colours, two UV sets and one index list per sub-mesh. Front
/// faces wind clockwise seen from the front, so Cross(b - a, c - a) points out of the surface. Every change bumps
/// <see cref="Version"/>; the renderer uploads again only then.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Color32[] _colors = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private readonly List<int[]> _subMeshes = [Array.Empty<int>()];
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>Set when the vertex count or the index lists change, not when only positions move.</summary>
    public int TopologyVersion { get; private set; }

    /// <summary>Meshes rebuilt often (skinned bakes, particles) ask the backend for a dynamic buffer.</summary>
    public bool IsDynamic { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            if (value.Length != _vertices.Length) TopologyVersion++;
            _vertices = value;
            RecalculateBounds();
        }
    }

    public Vector3[] Normals { get => _normals; set { _normals = value; Changed(); } }

    public Vector4[] Tangents { get => _tangents; set { _tangents = value; Changed(); } }

    public Color32[] Colors { get => _colors; set { _colors = value; Changed(); } }

    public Vector2[] Uv { get => _uv; set { _uv = value; Changed(); } }

    public Vector2[] Uv2 { get => _uv2; set { _uv2 = value; Changed(); } }

    public int VertexCount => _vertices.Length;

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            if (value < 1) value = 1;
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            TopologyVersion++;
            Changed();
        }
    }

    /// <summary>All indices of every sub-mesh in order; setting it makes one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Count == 1) return _subMeshes[0];
            var all = new int[TriangleIndexCount];
            var at = 0;
            foreach (var s in _subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(value);
            TopologyVersion++;
            Changed();
        }
    }

    public int TriangleIndexCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes) n += s.Length;
            return n;
        }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Index count must be a multiple of 3.", nameof(indices));
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = indices;
        TopologyVersion++;
        Changed();
    }

    public Bounds Bounds => _bounds;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _tangents = [];
        _colors = [];
        _uv = [];
        _uv2 = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _bounds = default;
        TopologyVersion++;
        Changed();
    }

    public void RecalculateBounds()
    {
        var b = Bounds.Empty;
        foreach (var v in _vertices) b.Encapsulate(v);
        _bounds = _vertices.Length == 0 ? default : b;
        Changed();
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted face normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        foreach (var s in _subMeshes)
            for (var i = 0; i + 2 < s.Length; i += 3)
            {
                int a = s[i], b = s[i + 1], c = s[i + 2];
                var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += f;
                n[b] += f;
                n[c] += f;
            }
        for (var i = 0; i < n.Length; i++)
        {
            var l = n[i].Length();
            n[i] = l > 1e-12f ? n[i] / l : Vector3.UnitY;
        }
        _normals = n;
        Changed();
    }

    /// <summary>Marks the data as changed after arrays were edited in place.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Kept for callers that optimise after building; the layout is already what the backend wants.</summary>
    public void Optimize() { }

    private void Changed() => Version++;
}
