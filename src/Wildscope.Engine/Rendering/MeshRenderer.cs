using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> beside it, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public Mesh? Mesh
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _filter = null;
    }

    public override Bounds Bounds
    {
        get
        {
            var m = Mesh;
            return m == null ? new Bounds(Transform.Position, Vector3.Zero) : m.Bounds.Transformed(Transform.LocalToWorld);
        }
    }

    /// <summary>Builds an object that draws a mesh: the usual pairing in one call.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }
}
