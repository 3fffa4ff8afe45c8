using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Wildscope.Engine.Rendering.Camera;
using EngineColor = Wildscope.Engine.Rendering.Color;
using EngineMaterial = Wildscope.Engine.Rendering.Material;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;
using EngineShader = Wildscope.Engine.Rendering.Shader;
using EngineTexture2D = Wildscope.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using BlendMode = Raylib_cs.BlendMode;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene: cameras that render into textures first, then the screen cameras in depth order, each
/// clearing as it asks, culling renderers by layer and view, solids first and blended looks far to near, then
/// particles. The engine's axes are left-handed (+Z ahead); the projection maps them straight to clip space, so
/// what is clockwise on screen is a front face and GL culls the other winding.
/// </summary>
public sealed unsafe class ScenePass : IRenderPass
{
    private const int RlCullFront = 0, RlCullBack = 1;
    private const int MaxParticles = 2048;
    private const double PreloadMsPerFrame = 3;
    // A frame whose own work took this long already leaves its uploads and warm draws to the next.
    private const double BusyFrameMs = 10;
    // The frame the shaders are made by when no camera asked for them sooner: past a first screen's first frames.
    private const int LoadByFrame = 3;

    private struct DrawItem
    {
        public GpuResources.GpuMesh Mesh;
        public int Part;
        public EngineMaterial Material;
        public Matrix4x4 Model;
        public float Distance;
    }

    private static readonly EngineMaterial Fallback = new(EngineShader.Lit) { Color = new EngineColor(1f, 0f, 1f) };

    private readonly GpuResources _gpu = new();
    private readonly Fxaa? _fxaa;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _blended = new();
    private Raylib_cs.Shader _shader;
    private Raylib_cs.Material _material;
    private Texture2D _white;
    private EngineMesh? _particles;
    private Raylib_cs.Shader _particleShader;
    private Raylib_cs.Material _particleRlMaterial;
    private int _locParticleMvp;
    private int _locMvp, _locModel, _locColor, _locEmission, _locRim, _locSunDir, _locSunColor, _locAmbient, _locSkyAmbient, _locCamPos, _locFog, _locFogColor, _locMode;
    private bool _open, _loaded, _viewWarmed, _leftLastFrame;
    private RenderTexture2D _warmTarget;

    /// <param name="antiAlias">False draws the scene without the FXAA pass (to measure what it costs).</param>
    public ScenePass(bool antiAlias = true) => _fxaa = antiAlias ? new Fxaa() : null;

    public int Order => 0;

    /// <summary>The GPU copies of meshes, textures and camera targets, shared with the interface's raw images.</summary>
    internal GpuResources Gpu => _gpu;

    /// <summary>Draw calls and triangles of the last frame, for the budget checks.</summary>
    public static int DrawCalls { get; private set; }

    public static int Triangles { get; private set; }

    /// <summary>
    /// Takes uploads from now on; the shaders and the filter are made at the first frame with a camera or a few frames
    /// in, whichever comes first, so a start on an interface-only screen shows before them and a later map does not
    /// wait for them.
    /// </summary>
    public void Load(RenderContext context)
    {
        _open = true;
        GpuPreload.HasBackend = true;
    }

    private void LoadShaders()
    {
        _shader = LoadShaderFromMemory(SceneShaders.Vertex, SceneShaders.Fragment);
        _locMvp = GetShaderLocation(_shader, "uMvp");
        _locModel = GetShaderLocation(_shader, "uModel");
        _locColor = GetShaderLocation(_shader, "uColor");
        _locEmission = GetShaderLocation(_shader, "uEmission");
        _locRim = GetShaderLocation(_shader, "uRim");
        _locSunDir = GetShaderLocation(_shader, "uSunDir");
        _locSunColor = GetShaderLocation(_shader, "uSunColor");
        _locAmbient = GetShaderLocation(_shader, "uAmbient");
        _locSkyAmbient = GetShaderLocation(_shader, "uSkyAmbient");
        _locCamPos = GetShaderLocation(_shader, "uCamPos");
        _locFog = GetShaderLocation(_shader, "uFog");
        _locFogColor = GetShaderLocation(_shader, "uFogColor");
        _locMode = GetShaderLocation(_shader, "uMode");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        var img = GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = LoadTextureFromImage(img);
        UnloadImage(img);
        _particleShader = LoadShaderFromMemory(SceneShaders.ParticleVertex, SceneShaders.ParticleFragment);
        _locParticleMvp = GetShaderLocation(_particleShader, "uMvp");
        _particleRlMaterial = LoadMaterialDefault();
        _particleRlMaterial.Shader = _particleShader;
        _particles = ParticleQuads(MaxParticles);
        _fxaa?.Load();
        _loaded = true;
    }

    /// <summary>
    /// Uploads what was asked for ahead, for a few milliseconds of each frame (at least one item), in a frame that is
    /// not busy already.
    /// </summary>
    private void Preload()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (GpuPreload.TryTake(out var item))
        {
            _gpu.Preload(item);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= PreloadMsPerFrame) break;
        }
    }

    /// <summary>
    /// Draws looks asked for ahead once each into a tiny target of its own, in the state a camera draws them in, so
    /// that the driver makes that draw state now and not at the look's first frame on screen. The first time, that
    /// frame's turn goes to what every 3D view draws whatever its looks: the sky and the filter with its target.
    /// </summary>
    private void WarmDraws(RenderContext context)
    {
        if (!_loaded || (GpuPreload.DrawsPending == 0 && !GpuPreload.WarmParticles)) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_warmTarget.Id == 0) _warmTarget = LoadRenderTexture(4, 4);
        BeginTextureMode(_warmTarget);
        if (!_viewWarmed)
        {
            _viewWarmed = true;
            DrawRectangleGradientV(0, 0, 4, 4, ToRl(RenderSettings.SkyTop), ToRl(RenderSettings.SkyHorizon));
            ClearDepth(0, 0, 4, 4);
            EndTextureMode();
            context.BindFrame();
            _fxaa?.Warm(context);
            return;
        }
        ClearDepth(0, 0, 4, 4);
        Rlgl.Viewport(0, 0, 4, 4);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullFront);
        SetCameraUniforms(Vector3.Zero);
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < PreloadMsPerFrame && GpuPreload.TryTakeDraw(out var mesh, out var mat))
        {
            if (_gpu.Mesh(mesh) is not { } gpu) continue;
            // Any placement will do: what the driver keys its work on is the state, not where the mesh lands.
            var b = mesh.Bounds;
            var fit = Matrix4x4.CreateTranslation(-b.Center) * Matrix4x4.CreateScale(1f / MathF.Max(0.001f, b.Extents.Length()));
            var transparent = mat.Shader.IsTransparent;
            if (transparent)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
            }
            else Rlgl.DisableColorBlend();
            if (mat.Shader.Kind == ShaderKind.RimGlow) Rlgl.DisableBackfaceCulling();
            for (var p = 0; p < gpu.Parts.Length; p++)
                if (gpu.Parts[p].VertexCount > 0) DrawItemNow(new DrawItem { Mesh = gpu, Part = p, Material = mat, Model = fit }, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        if (GpuPreload.WarmParticles && _particles != null && _gpu.Mesh(_particles) is { } quads)
        {
            GpuPreload.WarmParticles = false;
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            // One quad through the particles' own program is enough for the driver to build its state.
            var part = quads.Parts[0];
            var triangles = part.TriangleCount;
            part.TriangleCount = 2;
            SetShaderValueMatrix(_particleShader, _locParticleMvp, Matrix4x4.Identity);
            DrawMesh(part, _particleRlMaterial, Matrix4x4.Identity);
            part.TriangleCount = triangles;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetCullFace(RlCullBack);
        Rlgl.DisableDepthTest();
        EndTextureMode();
        context.BindFrame();
    }

    public void Draw(RenderContext context)
    {
        if (!_open) return;
        _gpu.BeginFrame();
        // A busy frame (a heavy build step, say) leaves the uploads and warm draws to the next, but never two frames
        // running, so that a machine slow in every frame still gets through them.
        var busy = !_leftLastFrame && System.Diagnostics.Stopwatch.GetElapsedTime(Timing.EngineLoop.FrameStartedAt).TotalMilliseconds >= BusyFrameMs;
        _leftLastFrame = busy;
        if (!busy) Preload();
        var cameras = EngineCamera.AllCameras;
        if (!_loaded && (cameras.Count > 0 || context.FrameCount >= LoadByFrame)) LoadShaders();
        if (!busy) WarmDraws(context);
        DrawCalls = 0;
        Triangles = 0;
        if (cameras.Count == 0) return;
        var switched = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null) continue;
            var target = _gpu.Target(cam.TargetTexture);
            BeginTextureMode(target);
            // The texture starts opaque, and the camera's draws leave its alpha alone, like the window's.
            Rlgl.ColorMask(true, true, true, true);
            ClearBackground(Raylib_cs.Color.Black);
            Rlgl.ColorMask(true, true, true, false);
            DrawCamera(cam, 0, 0, target.Texture.Width, target.Texture.Height, new Vector4(0, 0, 1, 1));
            EndTextureMode();
            cam.TargetTexture.FramesDrawn++;
            switched = true;
        }
        if (switched) context.BindFrame();
        var first = FirstScreenCamera(cameras);
        if (first == null) return;
        if (_fxaa == null)
        {
            DrawScreenCameras(cameras, context.OriginX, context.OriginY, context);
            return;
        }
        // When the first camera paints the whole picture, nothing under it shows: the cameras draw straight into
        // the filter's target. Otherwise they draw over what is there and the filter copies it out first.
        if (PaintsAll(first))
        {
            BeginTextureMode(_fxaa.Target(context));
            DrawScreenCameras(cameras, 0, 0, context);
            EndTextureMode();
            context.BindFrame();
            _fxaa.DrawFiltered(context);
        }
        else
        {
            DrawScreenCameras(cameras, context.OriginX, context.OriginY, context);
            _fxaa.FilterInPlace(context);
        }
    }

    /// <summary>Whether this frame's first screen camera paints every pixel of the picture, hiding what is under it.</summary>
    public bool CoversPicture => _open && FirstScreenCamera(EngineCamera.AllCameras) is { } first && PaintsAll(first);

    /// <summary>The filter draws the whole picture back opaque when the first camera covers it.</summary>
    public bool PaintsWholePicture => _loaded && _fxaa != null && CoversPicture;

    private static bool PaintsAll(EngineCamera cam) =>
        cam.Rect == new Vector4(0, 0, 1, 1) && cam.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;

    private static EngineCamera? FirstScreenCamera(IReadOnlyList<EngineCamera> cameras)
    {
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) return cameras[i];
        return null;
    }

    private void DrawScreenCameras(IReadOnlyList<EngineCamera> cameras, int x0, int y0, RenderContext context)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture != null) continue;
            DrawCamera(cam, x0, y0, context.TargetWidth, context.TargetHeight, cam.Rect);
        }
    }

    /// <summary>One camera into the bound target, whose lower-left corner sits at (x0, y0) of its framebuffer.</summary>
    private void DrawCamera(EngineCamera cam, int x0, int y0, int width, int height, Vector4 rect)
    {
        var px = (int)MathF.Round(rect.X * width);
        var py = (int)MathF.Round(rect.Y * height);
        var pw = Math.Max(1, (int)MathF.Round(rect.Z * width));
        var ph = Math.Max(1, (int)MathF.Round(rect.W * height));
        var top = height - (py + ph);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                DrawRectangleGradientV(px, top, pw, ph, ToRl(RenderSettings.SkyTop), ToRl(RenderSettings.SkyHorizon));
                ClearDepth(x0 + px, y0 + py, pw, ph);
                break;
            case CameraClearFlags.SolidColor:
                DrawRectangle(px, top, pw, ph, ToRl(cam.BackgroundColor));
                ClearDepth(x0 + px, y0 + py, pw, ph);
                break;
            case CameraClearFlags.Depth:
                ClearDepth(x0 + px, y0 + py, pw, ph);
                break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x0 + px, y0 + py, pw, ph);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullFront);

        var viewProj = cam.WorldToClip;
        var camPos = cam.Transform.Position;
        SetCameraUniforms(camPos);
        Collect(cam, viewProj, camPos);

        // Solids write over what is behind them whatever alpha their colours carry, near ones first so the depth
        // test spares the far ones their shading.
        SortByDistance(_opaque, farFirst: false);
        Rlgl.DisableColorBlend();
        foreach (var item in _opaque) DrawItemNow(item, viewProj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (_blended.Count > 0)
        {
            SortByDistance(_blended, farFirst: true);
            Rlgl.DisableDepthMask();
            foreach (var item in _blended)
            {
                if (item.Material.Shader.Kind == ShaderKind.RimGlow) Rlgl.DisableBackfaceCulling();
                DrawItemNow(item, viewProj);
                Rlgl.EnableBackfaceCulling();
            }
            Rlgl.EnableDepthMask();
        }
        DrawParticles(cam, viewProj);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(RlCullBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(x0, y0, width, height);
    }

    /// <summary>
    /// Insertion sort: the lists are a few dozen items, nearly in last frame's order, and List.Sort with a comparer
    /// allocates a delegate per call.
    /// </summary>
    private static void SortByDistance(List<DrawItem> items, bool farFirst)
    {
        var sign = farFirst ? -1f : 1f;
        for (var i = 1; i < items.Count; i++)
        {
            var x = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Distance * sign > x.Distance * sign)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static void ClearDepth(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.DisableScissorTest();
    }

    private void SetCameraUniforms(Vector3 camPos)
    {
        var sunDir = new Vector3(0.3f, -0.8f, 0.5f);
        var sunColor = new Vector3(1f, 0.96f, 0.88f);
        var lights = RenderRegistry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Directional) continue;
            sunDir = l.Transform.Forward;
            sunColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            break;
        }
        sunDir = Vector3.Normalize(sunDir);
        var a = RenderSettings.AmbientLight;
        var fc = RenderSettings.FogColor;
        SetShaderValue(_shader, _locSunDir, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locSunColor, sunColor, ShaderUniformDataType.Vec3);
        var ambient = new Vector3(a.R, a.G, a.B);
        SetShaderValue(_shader, _locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locSkyAmbient, SkyAmbient(ambient, RenderSettings.SkyTop), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locCamPos, camPos, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locFog, new Vector4(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.Fog ? 1f : 0f, 0f), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locFogColor, new Vector3(fc.R, fc.G, fc.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The ambient from above: the scene's ambient at its own brightness, turned a little towards the sky's hue, so
    /// what faces up takes some of the sky's colour and what faces down the ground's darker ambient.
    /// </summary>
    internal static Vector3 SkyAmbient(Vector3 ambient, EngineColor sky)
    {
        var weights = new Vector3(0.3f, 0.59f, 0.11f);
        var tint = new Vector3(sky.R, sky.G, sky.B);
        var luma = Vector3.Dot(tint, weights);
        if (luma < 1e-3f) return ambient;
        var toward = ambient * Vector3.Lerp(Vector3.One, Vector3.Min(tint / luma, new Vector3(1.4f)), 0.12f);
        var was = Vector3.Dot(ambient, weights);
        var now = Vector3.Dot(toward, weights);
        return now < 1e-4f ? ambient : toward * (was / now);
    }

    private void Collect(EngineCamera cam, in Matrix4x4 viewProj, Vector3 camPos)
    {
        _opaque.Clear();
        _blended.Clear();
        var frustum = Frustum.FromClip(viewProj);
        var mask = cam.CullingMask;
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            var mesh = r switch
            {
                MeshRenderer m => m.Mesh,
                SkinnedMeshRenderer s => s.PosedMesh(),
                _ => null,
            };
            if (mesh == null) continue;
            var model = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(model);
            if (!frustum.Intersects(bounds)) continue;
            var gpu = _gpu.Mesh(mesh);
            if (gpu == null) continue;
            var mats = r.SharedMaterials;
            var dist = Vector3.Distance(camPos, bounds.Center);
            for (var p = 0; p < gpu.Parts.Length; p++)
            {
                if (gpu.Parts[p].VertexCount == 0) continue;
                var mat = mats.Length == 0 ? Fallback : mats[Math.Min(p, mats.Length - 1)];
                var item = new DrawItem { Mesh = gpu, Part = p, Material = mat, Model = model, Distance = dist };
                if (mat.Shader.IsTransparent) _blended.Add(item);
                else _opaque.Add(item);
            }
        }
    }

    private void DrawItemNow(in DrawItem item, in Matrix4x4 viewProj)
    {
        var mat = item.Material;
        // Row-vector matrices go to GL transposed (GL multiplies column vectors).
        SetShaderValueMatrix(_shader, _locMvp, Matrix4x4.Transpose(item.Model * viewProj));
        SetShaderValueMatrix(_shader, _locModel, Matrix4x4.Transpose(item.Model));
        SetShaderValue(_shader, _locColor, mat.Color.ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locEmission, mat.GetColor(EngineMaterial.EmissionColorProperty).ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locRim, mat.GetColor(EngineMaterial.RimColorProperty).ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _locMode, SceneShaders.ModeOf(mat.Shader.Kind), ShaderUniformDataType.Int);
        _material.Maps[0].Texture = _gpu.Texture(mat.MainTexture, _white);
        var part = item.Mesh.Parts[item.Part];
        DrawMesh(part, _material, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += part.TriangleCount;
    }

    /// <summary>
    /// All visible particles of the frame as camera-facing quads in one buffer, alpha-blended through their own
    /// program, each fitted to the view first (<see cref="ParticleBillboard"/>).
    /// </summary>
    private void DrawParticles(EngineCamera cam, in Matrix4x4 viewProj)
    {
        var systems = RenderRegistry.Particles;
        if (systems.Count == 0 || _particles == null) return;
        var verts = _particles.Vertices;
        var colors = _particles.Colors;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var forward = cam.Transform.Forward;
        var camPos = cam.Transform.Position;
        var near = cam.NearClipPlane;
        var focal = cam.Projection.M22;
        var n = 0;
        for (var s = 0; s < systems.Count && n < MaxParticles; s++)
        {
            var ps = systems[s];
            if ((cam.CullingMask & (1 << ps.GameObject.Layer)) == 0) continue;
            foreach (ref readonly var p in ps.Particles)
            {
                if (n >= MaxParticles) break;
                var half = ps.SizeAt(p) * 0.5f;
                if (!ParticleBillboard.Fit(Vector3.Dot(p.Position - camPos, forward), near, focal, ref half, out var fade)) continue;
                var r = right * half;
                var u = up * half;
                var i = n * 4;
                verts[i] = p.Position - r - u;
                verts[i + 1] = p.Position - r + u;
                verts[i + 2] = p.Position + r + u;
                verts[i + 3] = p.Position + r - u;
                var colour = ps.ColorAt(p);
                Color32 c = fade < 1f ? colour.WithAlpha(colour.A * fade) : colour;
                colors[i] = colors[i + 1] = colors[i + 2] = colors[i + 3] = c;
                n++;
            }
        }
        if (n == 0) return;
        var gpu = _gpu.Mesh(_particles);
        if (gpu == null) return;
        // Positions and colours change every frame: only the live quads' part of each buffer goes up, and only
        // those quads are drawn.
        var part = gpu.Parts[0];
        verts.AsSpan(0, n * 4).CopyTo(part.VerticesAs<Vector3>());
        colors.AsSpan(0, n * 4).CopyTo(part.ColorsAs<Color32>());
        UpdateMeshBuffer(part, 0, part.Vertices, n * 48, 0);
        UpdateMeshBuffer(part, 3, part.Colors, n * 16, 0);
        part.TriangleCount = n * 2;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SetShaderValueMatrix(_particleShader, _locParticleMvp, Matrix4x4.Transpose(viewProj));
        DrawMesh(part, _particleRlMaterial, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += part.TriangleCount;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static EngineMesh ParticleQuads(int count)
    {
        var verts = new Vector3[count * 4];
        var uv = new Vector2[count * 4];
        var colors = new Color32[count * 4];
        var normals = new Vector3[count * 4];
        var tris = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            uv[i * 4] = new Vector2(0, 0);
            uv[i * 4 + 1] = new Vector2(0, 1);
            uv[i * 4 + 2] = new Vector2(1, 1);
            uv[i * 4 + 3] = new Vector2(1, 0);
            int v = i * 4, t = i * 6;
            tris[t] = v; tris[t + 1] = v + 1; tris[t + 2] = v + 2;
            tris[t + 3] = v; tris[t + 4] = v + 2; tris[t + 5] = v + 3;
        }
        Array.Fill(normals, -Vector3.UnitZ);
        var mesh = new EngineMesh("Particles") { IsDynamic = true, Vertices = verts, Uv = uv, Colors = colors, Normals = normals };
        mesh.Triangles = tris;
        return mesh;
    }

    private static Raylib_cs.Color ToRl(EngineColor c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _gpu.Dispose();
        if (_warmTarget.Id != 0) UnloadRenderTexture(_warmTarget);
        if (!_loaded) return;
        _fxaa?.Dispose();
        UnloadTexture(_white);
        UnloadShader(_shader);
        MemFree(_material.Maps);
        UnloadShader(_particleShader);
        MemFree(_particleRlMaterial.Maps);
        _loaded = false;
    }
}
