using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Merges static scenery into chunk meshes so a map draws in a few calls: renderers marked static below a root are
/// grouped by chunk of <c>chunkSize</c> metres, layer, shader and texture; each group becomes one mesh whose vertex
/// colours carry the materials' main colours. The originals stop drawing; their colliders stay.
/// </summary>
public static class StaticBatching
{
    private const int MaxVertices = 65000;

    /// <summary>Returns the number of chunk objects made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Combine(GameObject root, float chunkSize = 32f)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<(int cx, int cz, int layer, Shader shader, Texture? tex), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!r.IsStatic || !r.Enabled || r.Mesh == null || r.SharedMaterial == null || r.Mesh.SubMeshCount != 1) continue;
            var c = r.Bounds.Center;
            var key = ((int)MathF.Floor(c.X / chunkSize), (int)MathF.Floor(c.Z / chunkSize), r.GameObject.Layer, r.SharedMaterial.Shader, r.SharedMaterial.MainTexture);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var made = 0;
        var toRoot = root.Transform.WorldToLocal;
        foreach (var (key, list) in groups)
        {
            var parts = new List<(Mesh, Matrix4x4, Color)>();
            var vertices = 0;
            void Flush()
            {
                if (parts.Count == 0) return;
                var mesh = MeshBuilder.Combine(parts, $"Chunk {key.cx},{key.cz}");
                var material = new Material(key.shader) { MainTexture = key.tex, Name = "Chunk" };
                var batch = MeshRenderer.Create($"Chunk {key.cx},{key.cz}", mesh, material, root.Transform);
                batch.GameObject.Layer = key.layer;
                made++;
                parts.Clear();
                vertices = 0;
            }
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                if (vertices + mesh.VertexCount > MaxVertices) Flush();
                parts.Add((mesh, r.Transform.LocalToWorld * toRoot, r.SharedMaterial!.Color));
                vertices += mesh.VertexCount;
                r.Enabled = false;
            }
            Flush();
        }
        return made;
    }
}
