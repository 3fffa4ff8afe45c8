/*
 * Gives a floor for the cost of drawing the map: the constructor freezes one view of the active
 * scene, and Run replays it until its time is up. The constructor culls against the camera, copies
 * visible submeshes through Upload and each texture once, and sets the shader values that hold for
 * the whole snapshot. Run draws background, solids, see-through items and then particles through
 * DrawQuads, an order that relies on the GPU state each step leaves behind. That state is shared
 * with the game's drawing, so Run restores it before a frame ends. Dispose frees the copies, so
 * Run must not follow it.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Wildscope.Engine.Rendering.Material;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;
using EngineTexture2D = Wildscope.Engine.Rendering.Texture2D;

namespace Wildscope.Bench;

/// <summary>
/// The anchor the map draw is measured against: a plain raylib loop drawing what the main camera sees of the scene
/// right now (the same meshes, model matrices, material colours, textures and shader; its live particles fitted to
/// the view as the game fits them, through the game's particle program) straight into the window, with its own GPU
/// copies, no passes, no interface, no sorting and nothing updated between frames. It runs inside a step of the
/// game's loop, so the two take turns in the same window.
/// </summary>
internal sealed unsafe class BareMapDraw : IDisposable
{
    private struct Item
    {
        /// <summary>
        /// Holds one submesh's triangles only; the snapshot owns it and Dispose unloads it.
        /// </summary>
        public Raylib_cs.Mesh Mesh;
        public Matrix4x4 Model;
        /// <summary>
        /// Its colours and shader are read again in each frame of Run, while the mesh and matrix
        /// stay as they were taken.
        /// </summary>
        public EngineMaterial Material;
        public Raylib_cs.Texture2D Texture;
    }

    /// <summary>
    /// One particle in world space, its corners going round from bottom left through top left and
    /// top right to bottom right as the camera sees them. DrawQuads pairs them with texture
    /// coordinates in that order.
    /// </summary>
    private struct Quad
    {
        public Vector3 A, B, C, D;
        public Raylib_cs.Color Color;
    }

    private readonly List<Item> items = new();
    private readonly List<Quad> quads = new();
    private readonly Raylib_cs.Shader particleShader;
    private readonly int particleMvp;
    /// <summary>
    /// Keyed by object identity, so submeshes that use the same texture object share one upload.
    /// </summary>
    private readonly Dictionary<EngineTexture2D, Raylib_cs.Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A single white pixel, bound where a material has no main texture of the engine's 2D kind.
    /// </summary>
    private readonly Raylib_cs.Texture2D white;
    private readonly Raylib_cs.Shader shader;
    private Raylib_cs.Material material;
    private readonly Matrix4x4 viewProj;
    private readonly int mvp, mdl, col, emi, rim, mode;
    private readonly Raylib_cs.Color top, horizon;

    /// <summary>The meshes' parts it draws a frame, beside the game's draws.</summary>
    public int Draws => items.Count + (quads.Count > 0 ? 1 : 0);

    /// <summary>Takes what the main camera sees now and uploads its own copies.</summary>
    public BareMapDraw(Camera cam)
    {
        viewProj = cam.WorldToClip;
        var frustum = Frustum.FromClip(viewProj);
        white = LoadTextureFromImage(GenImageColor(1, 1, Raylib_cs.Color.White));
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        foreach (var r in root.GetComponentsInChildren<Renderer>())
        {
            // A skinned renderer hands over its mesh in the current pose, which is then uploaded
            // like a static one, so Run does no skinning. Other renderer kinds give null and are
            // passed over.
            var mesh = r switch { MeshRenderer m => m.Mesh, SkinnedMeshRenderer s => s.PosedMesh(), _ => null };
            // The mask has one bit per layer: a renderer on layer 24 is taken only if bit 1 << 24
            // is set.
            if (mesh == null || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var model = r.Transform.LocalToWorld;
            // The frustum comes from the world-to-clip matrix, so the mesh's local bounds must be
            // moved into world space before the test.
            if (!frustum.Intersects(mesh.Bounds.Transformed(model))) continue;
            var mats = r.SharedMaterials;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                if (tris.Length == 0 || mats.Length == 0) continue;
                // With fewer materials than submeshes the last one serves the rest: with 2
                // materials, the submesh at index 3 takes material 1.
                var mat = mats[Math.Min(s, mats.Length - 1)];
                var tex = white;
                // A material without such a texture stops at the first test and keeps white. A
                // failed lookup resets tex, which the block below then fills and stores.
                if (mat.MainTexture is EngineTexture2D t && !textures.TryGetValue(t, out tex))
                {
                    // The pixels are pinned only for the upload; the GPU holds its own copy
                    // afterwards.
                    fixed (void* p = t.Pixels)
                        tex = new Raylib_cs.Texture2D { Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1), Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    SetTextureFilter(tex, TextureFilter.Bilinear);
                    textures[t] = tex;
                }
                items.Add(new Item { Mesh = Upload(mesh, tris), Model = model, Material = mat, Texture = tex });
            }
        }

        // The live particles as camera-facing quads, drawn through raylib's own batch with the game's particle program.
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        foreach (var ps in root.GetComponentsInChildren<ParticleSystem>())
        {
            if (!ps.IsActiveAndEnabled || (cam.CullingMask & (1 << ps.GameObject.Layer)) == 0) continue;
            foreach (ref readonly var p in ps.Particles)
            {
                var half = ps.SizeAt(p) * 0.5f;
                // Distance along the view direction, not the straight line to the camera, so
                // particles side by side on one plane get the same depth.
                var depth = Vector3.Dot(p.Position - cam.Transform.Position, cam.Transform.Forward);
                // Fit may change the half size and sets a fade; when it returns false the particle
                // is left out of the snapshot.
                if (!ParticleBillboard.Fit(depth, cam.NearClipPlane, cam.Projection.M22, ref half, out var fade)) continue;
                // Offsets along the camera's own axes make the quad face it. They stay right in
                // Run only because the view is frozen too.
                Vector3 r = cam.Transform.Right * half, u = cam.Transform.Up * half;
                var colour = ps.ColorAt(p);
                // The fade goes into alpha alone, so a fade of 0.5 turns an alpha of 0.8 into 0.4.
                Color32 c = colour.WithAlpha(colour.A * fade);
                quads.Add(new Quad { A = p.Position - r - u, B = p.Position - r + u, C = p.Position + r + u, D = p.Position + r - u, Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A) });
            }
        }
        particleShader = LoadShaderFromMemory(SceneShaders.ParticleVertex, SceneShaders.ParticleFragment);
        particleMvp = GetShaderLocation(particleShader, "uMvp");

        shader = LoadShaderFromMemory(SceneShaders.Vertex, SceneShaders.Fragment);
        material = LoadMaterialDefault();
        // DrawMesh takes its shader from the material, so the default one is replaced here once
        // for all items.
        material.Shader = shader;
        var program = shader;
        int Loc(string n) => GetShaderLocation(program, n);
        mvp = Loc("uMvp"); mdl = Loc("uModel"); col = Loc("uColor"); emi = Loc("uEmission"); rim = Loc("uRim"); mode = Loc("uMode");
        var sun = Light.AllLights.FirstOrDefault(l => l.Type == LightType.Directional);
        var a = RenderSettings.AmbientLight;
        var fc = RenderSettings.FogColor;
        // Uniforms keep their values in the shader program, so light, camera and fog are set once
        // here and Run sets only what differs by item. Without a directional light a fixed
        // slanting direction and plain white stand in.
        SetShaderValue(shader, Loc("uSunDir"), Vector3.Normalize(sun?.Transform.Forward ?? new Vector3(0.3f, -0.8f, 0.5f)), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, Loc("uSunColor"), sun == null ? Vector3.One : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, Loc("uAmbient"), new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, Loc("uCamPos"), cam.Transform.Position, ShaderUniformDataType.Vec3);
        // The third component is the fog switch, 1 or 0; the fourth is unused padding set to 0.
        SetShaderValue(shader, Loc("uFog"), new Vector4(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.Fog ? 1 : 0, 0), ShaderUniformDataType.Vec4);
        SetShaderValue(shader, Loc("uFogColor"), new Vector3(fc.R, fc.G, fc.B), ShaderUniformDataType.Vec3);
        Color32 sky = RenderSettings.SkyTop, low = RenderSettings.SkyHorizon;
        top = new Raylib_cs.Color(sky.R, sky.G, sky.B, (byte)255);
        horizon = new Raylib_cs.Color(low.R, low.G, low.B, (byte)255);
    }

    /// <summary>
    /// Draws the snapshot for the given time; returns the frames drawn and the seconds taken, and adds each frame's
    /// milliseconds to <paramref name="frameMs"/> when given.
    /// </summary>
    public (int Frames, double Seconds) Run(float seconds, List<double>? frameMs)
    {
        var frames = 0;
        var start = GetTime();
        var last = start;
        // Time is checked between frames, so the last frame may run past the limit, and a limit of
        // 0 draws nothing and returns zeros.
        while (last - start < seconds)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), top, horizon);
            // The gradient only waits in raylib's batch until flushed. Flushing it before the
            // depth test goes on keeps it a plain backdrop that writes no depth.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // In rlgl 0 culls front faces and 1 back faces, so this reverses raylib's default
            // until the end of the frame.
            Rlgl.SetCullFace(0);
            for (var pass = 0; pass < 2; pass++)
            {
                // Solids without blending, then the see-through looks over them without depth writes.
                if (pass == 0) Rlgl.DisableColorBlend();
                else { Rlgl.EnableColorBlend(); Rlgl.DisableDepthMask(); }
                foreach (var it in items)
                {
                    // Each item is drawn in exactly one of the two passes, chosen by its
                    // material's shader; within a pass items keep the order in which they were
                    // collected.
                    if (it.Material.Shader.IsTransparent != (pass == 1)) continue;
                    // System.Numerics multiplies row vectors, so the model matrix comes first;
                    // raylib's layout is the transpose of that.
                    SetShaderValueMatrix(shader, mvp, Matrix4x4.Transpose(it.Model * viewProj));
                    SetShaderValueMatrix(shader, mdl, Matrix4x4.Transpose(it.Model));
                    SetShaderValue(shader, col, it.Material.Color.ToVector4(), ShaderUniformDataType.Vec4);
                    SetShaderValue(shader, emi, it.Material.GetColor(EngineMaterial.EmissionColorProperty).ToVector4(), ShaderUniformDataType.Vec4);
                    SetShaderValue(shader, rim, it.Material.GetColor(EngineMaterial.RimColorProperty).ToVector4(), ShaderUniformDataType.Vec4);
                    SetShaderValue(shader, mode, SceneShaders.ModeOf(it.Material.Shader.Kind), ShaderUniformDataType.Int);
                    material.Maps[0].Texture = it.Texture;
                    // The identity is enough because the model matrix already reached the shader
                    // through the two uniforms above.
                    DrawMesh(it.Mesh, material, Matrix4x4.Identity);
                }
            }
            // Relies on the second pass having left blending on and depth writes off, with the
            // depth test still running, so solids hide particles behind them.
            DrawQuads();
            // Clearing the depth buffer obeys the depth mask, so leaving writes off would keep
            // this frame's depths in the next one.
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            EndDrawing();
            frames++;
            var now = GetTime();
            // The first frame of a turn carries the switch from the game's frame, as the game's first frame after a
            // turn does; neither is timed.
            if (frames > 1) frameMs?.Add((now - last) * 1000);
            last = now;
        }
        // The seconds include the first frame although its time is not in the list: 100 frames add
        // 99 entries.
        return (frames, last - start);
    }

    private void DrawQuads()
    {
        if (quads.Count == 0) return;
        // The corners run the opposite way round to raylib's usual quads, so culling is off rather
        // than depending on their winding.
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(particleShader);
        SetShaderValueMatrix(particleShader, particleMvp, Matrix4x4.Transpose(viewProj));
        Rlgl.Begin(DrawMode.Quads);
        foreach (var q in quads)
        {
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
        }
        Rlgl.End();
        // Leaving the shader mode flushes the batch, so the quads are really drawn here, before
        // culling is turned on again.
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadShader(particleShader);
        foreach (var it in items) UnloadMesh(it.Mesh);
        foreach (var t in textures.Values) UnloadTexture(t);
        UnloadTexture(white);
        UnloadShader(shader);
        // Only the map array is freed: unloading the whole material would also unload the shader
        // and the last bound texture, which are released above.
        MemFree(material.Maps);
    }

    /// <summary>
    /// Copies all the mesh's vertices but only one submesh's indices, so a mesh with 3 submeshes is
    /// uploaded three times with different triangles.
    /// </summary>
    private static Raylib_cs.Mesh Upload(EngineMesh mesh, int[] tris)
    {
        var n = mesh.VertexCount;
        var rm = new Raylib_cs.Mesh(n, tris.Length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(rm.VerticesAs<Vector3>());
        // Optional channels are copied only when they have one entry per vertex; a shorter array
        // would not line up with the vertices.
        if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(rm.NormalsAs<Vector3>());
        if (mesh.Uv.Length == n) mesh.Uv.AsSpan().CopyTo(rm.TexCoordsAs<Vector2>());
        var colors = rm.ColorsAs<byte>();
        for (var i = 0; i < n; i++)
        {
            // Vertices without colours become opaque white. Four bytes each, so vertex 2 fills
            // bytes 8 to 11.
            var c = mesh.Colors.Length == n ? mesh.Colors[i] : new Color32(255, 255, 255, 255);
            colors[i * 4] = c.R; colors[i * 4 + 1] = c.G; colors[i * 4 + 2] = c.B; colors[i * 4 + 3] = c.A;
        }
        var idx = rm.IndicesAs<ushort>();
        // raylib's mesh indices are 16 bits wide, so vertex numbers have to lie within 0 to
        // 65,535.
        for (var i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        // False asks for static buffers, which suits data that is not changed again. UnloadMesh
        // later frees both these and the arrays allocated above.
        UploadMesh(ref rm, false);
        return rm;
    }
}
