using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the 3D picture's edges (FXAA) on its way into the back buffer, before the interface goes over it. The
/// scene is drawn into <see cref="Target"/> when its cameras cover the picture, or else copied out of the back
/// buffer; either way one pass draws it back through the filter. A multisampled window measured about a quarter
/// fewer frames than this under software GL.
/// </summary>
internal sealed class Fxaa : IDisposable
{
    private readonly record struct Int2(int X, int Y);

    // Luma edges (the green channel stands for the luma) from the pixel and its four side neighbours, and a blend of
    // those five along the edge: what two filtered reads a third of the edge's span apart (at most 8 pixels, so
    // within a pixel of the centre) would give, less the diagonal corner's small share, which stays with the pixel.
    // Flat areas (a contrast below a sixth of the local brightest, or 1/12) keep their pixel. Software GL runs both
    // sides of the branch for every pixel, so the edge costs no read beyond the five whole texels.
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 uOrigin;
        uniform ivec2 uLast;
        out vec4 finalColor;
        void main()
        {
            // The copy lies texel for pixel under the picture; the outermost pixels repeat their own row or column.
            ivec2 p = ivec2(gl_FragCoord.xy - uOrigin);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, min(p + ivec2(0, 1), uLast), 0).rgb;
            vec3 s = texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb;
            vec3 e = texelFetch(texture0, min(p + ivec2(1, 0), uLast), 0).rgb;
            vec3 w = texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb;
            float lo = min(m.g, min(min(n.g, s.g), min(e.g, w.g)));
            float hi = max(m.g, max(max(n.g, s.g), max(e.g, w.g)));
            if (hi - lo < max(0.0833, hi * 0.166)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = 2.0 * vec2(s.g - n.g, w.g - e.g);
            float reduce = max((n.g + s.g + e.g + w.g) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            // A sixth of the clamped span on each axis is the weight the two reads give the sides on that axis.
            vec2 k = min(abs(clamp(dir * scale, vec2(-8.0), vec2(8.0))) * (1.0 / 6.0), vec2(1.0));
            vec3 c = m * (1.0 - k.x - k.y + 2.0 * k.x * k.y);
            c += 0.5 * k.x * (1.0 - k.y) * (e + w) + 0.5 * k.y * (1.0 - k.x) * (n + s);
            finalColor = vec4(c, 1.0);
        }
        """;

    private Shader _shader;
    private int _locOrigin, _locLast;
    private RenderTexture2D _target;
    private bool _loaded;

    public void Load()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        _locOrigin = GetShaderLocation(_shader, "uOrigin");
        _locLast = GetShaderLocation(_shader, "uLast");
        _loaded = true;
    }

    /// <summary>A target the size of the picture, with depth, texel for pixel under it.</summary>
    public RenderTexture2D Target(RenderContext context)
    {
        int w = context.TargetWidth, h = context.TargetHeight;
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return _target;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(w, h);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return _target;
    }

    /// <summary>Filters what the back buffer holds of the picture back into it.</summary>
    public void FilterInPlace(RenderContext context)
    {
        var target = Target(context);
        if (GlReadback.CopyFromWindow(target.Id, context.OriginX, context.OriginY, context.TargetWidth, context.TargetHeight))
            DrawFiltered(context);
    }

    /// <summary>
    /// Makes <see cref="Target"/> for the picture and draws through the filter once, a pixel's quad outside the
    /// picture that GL clips away whole: the driver builds the filter's draw state at the draw, before the first
    /// frame of a 3D view needs it, and no pixel changes.
    /// </summary>
    public void Warm(RenderContext context)
    {
        if (!_loaded) return;
        Target(context);
        DrawFiltered(context, new Rectangle(-2, -2, 1, 1));
    }

    /// <summary>Draws <see cref="Target"/> through the filter over the whole picture, opaque, alpha written as 1.</summary>
    public void DrawFiltered(RenderContext context) =>
        DrawFiltered(context, new Rectangle(0, 0, context.TargetWidth, context.TargetHeight));

    private void DrawFiltered(RenderContext context, Rectangle onto)
    {
        if (!_loaded) return;
        int w = context.TargetWidth, h = context.TargetHeight;
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        // Alpha too: the window does not clear a picture the filter covers, and the screen must come out opaque.
        Rlgl.ColorMask(true, true, true, true);
        SetShaderValue(_shader, _locOrigin, new Vector2(context.OriginX, context.OriginY), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _locLast, new Int2(w - 1, h - 1), ShaderUniformDataType.IVec2);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), onto, Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        UnloadShader(_shader);
        _loaded = false;
    }
}
