/*
 * Keeps one GPU copy for each engine mesh, texture and render texture that is asked for, in three
 * dictionaries keyed by the engine object. A lookup compares the stored version with the object's
 * own, uploads or refreshes when they differ, and stamps the entry with the current frame.
 * BeginFrame advances that frame count and, on every 60th call, frees entries whose stamp is too
 * old. Freed or replaced copies leave earlier returned handles dead, so callers should look them
 * up again for each frame's drawing.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Logging;
using static Raylib_cs.Raylib;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;
using EngineTexture = Wildscope.Engine.Rendering.Texture;
using EngineTexture2D = Wildscope.Engine.Rendering.Texture2D;
using EngineRenderTexture = Wildscope.Engine.Rendering.RenderTexture;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of meshes and textures: uploaded on first use, again only when their version moved (positions and
/// normals refreshed in place when the layout stayed), and freed when unused for a while or when the window closes.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Counted at the sweeps only: an entry last used in frame 10 is idle for 290 frames at the
    /// sweep of frame 300 and stays, then goes at frame 360.
    /// </summary>
    private const int EvictAfterFrames = 300;
    // What is uploaded ahead waits this long for its first draw (a loading screen's worth and more) before it may go.
    private const int PreloadGraceFrames = 3600;

    internal sealed class GpuMesh
    {
        /// <summary>
        /// One raylib mesh for each submesh, at the same index; an empty submesh holds a default
        /// one with no vertices.
        /// </summary>
        public Raylib_cs.Mesh[] Parts = [];
        public int Version = int.MinValue;
        public int Topology = int.MinValue;
        public int LastUsed;
        /// <summary>
        /// False when there is nothing to draw: an empty mesh, or one with too many vertices.
        /// </summary>
        public bool Valid;
    }

    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public int Version = int.MinValue;
        public int LastUsed;
    }

    private sealed class GpuTarget
    {
        public RenderTexture2D Target;
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Keys compare by reference, so two meshes with equal contents still get a copy each.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, GpuTarget> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _evict = new();
    private int _frame;

    /// <summary>
    /// Counts full mesh uploads, once however many submeshes there are, and texture uploads;
    /// in-place mesh refreshes and render targets are left out.
    /// </summary>
    public int Uploads { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _evict.Clear();
        foreach (var (k, v) in _meshes) if (_frame - v.LastUsed > EvictAfterFrames) _evict.Add(k);
        foreach (var (k, v) in _textures) if (_frame - v.LastUsed > EvictAfterFrames) _evict.Add(k);
        foreach (var (k, v) in _targets) if (_frame - v.LastUsed > EvictAfterFrames) _evict.Add(k);
        foreach (var o in _evict)
        {
            switch (o)
            {
                case EngineMesh m: Free(_meshes[m]); _meshes.Remove(m); break;
                case EngineTexture2D t: UnloadTexture(_textures[t].Texture); _textures.Remove(t); break;
                case EngineRenderTexture r: UnloadRenderTexture(_targets[r].Target); _targets.Remove(r); break;
            }
        }
    }

    public GpuMesh? Mesh(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh();
            _meshes[mesh] = g;
        }
        g.LastUsed = _frame;
        // A mesh that could not be uploaded has its version recorded too, so it returns null here
        // without a new attempt, or a repeated warning, until it changes.
        if (g.Version == mesh.Version) return g.Valid ? g : null;
        // A refresh needs the buffers to fit the new data, hence the unchanged topology version;
        // every other change rebuilds all parts.
        if (g.Valid && g.Topology == mesh.TopologyVersion && mesh.IsDynamic) Refresh(g, mesh);
        else Upload(g, mesh);
        g.Version = mesh.Version;
        g.Topology = mesh.TopologyVersion;
        return g.Valid ? g : null;
    }

    private void Upload(GpuMesh g, EngineMesh mesh)
    {
        // Freeing first means that the early returns below leave an entry with no parts that is
        // marked invalid.
        Free(g);
        var n = mesh.VertexCount;
        if (n == 0 || mesh.TriangleIndexCount == 0) return;
        // Indices are stored as 16-bit values, so a larger mesh could not address all its
        // vertices.
        if (n > ushort.MaxValue)
        {
            Log.Warning($"Mesh '{mesh.Name}' has {n} vertices; the renderer draws at most 65535 per mesh.");
            return;
        }
        Uploads++;
        var parts = new List<Raylib_cs.Mesh>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var idx = mesh.GetTriangles(s);
            // The placeholder keeps later parts aligned with their submesh numbers; Refresh and
            // Free pass over it by its zero vertex count.
            if (idx.Length == 0) { parts.Add(default); continue; }
            // Each part carries the mesh's whole vertex set, so the submesh's indices can be used
            // without renumbering.
            var rm = new Raylib_cs.Mesh(n, idx.Length / 3);
            rm.AllocVertices();
            rm.AllocNormals();
            rm.AllocTexCoords();
            rm.AllocColors();
            rm.AllocIndices();
            Fill(rm, mesh);
            var ri = rm.IndicesAs<ushort>();
            for (var i = 0; i < idx.Length; i++) ri[i] = (ushort)idx[i];
            UploadMesh(ref rm, mesh.IsDynamic);
            // Added only after the upload, which writes the GL ids into rm; the list stores a copy
            // of the struct.
            parts.Add(rm);
        }
        g.Parts = parts.ToArray();
        g.Valid = true;
    }

    private static void Fill(Raylib_cs.Mesh rm, EngineMesh mesh)
    {
        // An optional array counts only if it has one element per vertex. Otherwise normals point
        // up, texture coordinates are zero and colours are white.
        var n = mesh.VertexCount;
        mesh.Vertices.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
        var normals = rm.NormalsAs<Vector3>();
        if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        var uv = rm.TexCoordsAs<Vector2>();
        if (mesh.Uv.Length == n) mesh.Uv.AsSpan().CopyTo(uv);
        else uv.Clear();
        var colors = rm.ColorsAs<Rendering.Color32Bytes>();
        if (mesh.Colors.Length == n)
            for (var i = 0; i < n; i++)
            {
                var c = mesh.Colors[i];
                colors[i] = new Rendering.Color32Bytes(c.R, c.G, c.B, c.A);
            }
        else colors.Fill(new Rendering.Color32Bytes(255, 255, 255, 255));
    }

    /// <summary>Same layout, new positions and normals: rewrite those two buffers only.</summary>
    private static void Refresh(GpuMesh g, EngineMesh mesh)
    {
        var n = mesh.VertexCount;
        foreach (var rm in g.Parts)
        {
            if (rm.VertexCount == 0) continue;
            mesh.Vertices.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
            if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(rm.NormalsAs<Vector3>());
            // Buffers 0 and 2 are raylib's slots for positions and normals, at 12 bytes (three
            // floats) a vertex: 1000 vertices make 12000 bytes. If the normals do not match the
            // vertex count, the ones already in the part's memory go up again.
            UpdateMeshBuffer(rm, 0, rm.Vertices, n * 12, 0);
            UpdateMeshBuffer(rm, 2, rm.Normals, n * 12, 0);
        }
    }

    private static void Free(GpuMesh g)
    {
        foreach (var rm in g.Parts)
            if (rm.VertexCount > 0) UnloadMesh(rm);
        g.Parts = [];
        g.Valid = false;
    }

    /// <summary>Uploads a mesh or texture ahead of its first draw.</summary>
    public void Preload(object item)
    {
        switch (item)
        {
            case EngineMesh mesh:
                Mesh(mesh);
                // A stamp in the future delays eviction: uploaded at frame 100, it reads 3700 and
                // the entry stays until more than 300 frames past that. The first real use sets
                // the stamp back to the current frame, and the usual limit applies from then on.
                _meshes[mesh].LastUsed = _frame + PreloadGraceFrames;
                break;
            case EngineTexture2D texture:
                // The white fallback is never returned for a Texture2D, so default will do.
                Texture(texture, default);
                _textures[texture].LastUsed = _frame + PreloadGraceFrames;
                break;
        }
    }

    /// <summary>The GPU texture for an engine texture, or the default white one.</summary>
    public Texture2D Texture(EngineTexture? texture, Texture2D white)
    {
        switch (texture)
        {
            case EngineTexture2D t2:
                if (!_textures.TryGetValue(t2, out var g))
                {
                    g = new GpuTexture();
                    _textures[t2] = g;
                }
                g.LastUsed = _frame;
                if (g.Version != t2.Version)
                {
                    fixed (void* p = t2.Pixels)
                    {
                        // Pixels are rewritten in place while the size stays the same; a first use
                        // (id 0) or a new size needs a new GL texture.
                        if (g.Texture.Id == 0 || g.Texture.Width != t2.Width || g.Texture.Height != t2.Height)
                        {
                            if (g.Texture.Id != 0) UnloadTexture(g.Texture);
                            var id = Rlgl.LoadTexture(p, t2.Width, t2.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                            g.Texture = new Texture2D { Id = id, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        }
                        else UpdateTexture(g.Texture, p);
                    }
                    // Filter and wrap are applied only along with a new version, not at each
                    // lookup.
                    SetTextureFilter(g.Texture, t2.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                    SetTextureWrap(g.Texture, t2.WrapMode == Engine.Rendering.WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                    g.Version = t2.Version;
                    Uploads++;
                }
                return g.Texture;
            case EngineRenderTexture rt:
                return Target(rt).Texture;
            default:
                return white;
        }
    }

    /// <summary>
    /// Being drawn into and being sampled through Texture both come here, so either counts as use.
    /// When the version moves the old target is unloaded and a new one made, without carrying its
    /// picture over.
    /// </summary>
    public RenderTexture2D Target(EngineRenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out var g) && g.Version == rt.Version)
        {
            g.LastUsed = _frame;
            return g.Target;
        }
        if (g != null) UnloadRenderTexture(g.Target);
        g = new GpuTarget { Target = LoadRenderTexture(rt.Width, rt.Height), Version = rt.Version, LastUsed = _frame };
        SetTextureFilter(g.Target.Texture, TextureFilter.Bilinear);
        _targets[rt] = g;
        return g.Target;
    }

    /// <summary>
    /// The unload calls need a live GL context, so this has to run before the window closes.
    /// Clearing the dictionaries leaves a second call nothing to free.
    /// </summary>
    public void Dispose()
    {
        foreach (var g in _meshes.Values) Free(g);
        foreach (var g in _textures.Values) if (g.Texture.Id != 0) UnloadTexture(g.Texture);
        foreach (var g in _targets.Values) UnloadRenderTexture(g.Target);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }
}
