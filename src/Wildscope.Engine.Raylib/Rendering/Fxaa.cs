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

    // Luma edges (the green channel stands for the luma) and two filtered reads along the edge, a third and two
    // thirds of its span of at most 8 pixels. Flat areas (a contrast below a sixth of the local brightest, or 1/12)
    // keep their pixel after five whole-texel reads. Software GL pays for every read of every pixel: the two wider
    // reads of the full filter cost about a quarter of the pass, for a softer edge than these two give.
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        uniform vec2 uOrigin;
        uniform ivec2 uLast;
        out vec4 finalColor;
        void main()
        {
            // The copy lies texel for pixel under the picture: whole-texel reads first, filtered ones on edges only.
            vec2 at = gl_FragCoord.xy - uOrigin;
            ivec2 p = ivec2(at);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            // The outermost pixels take their neighbours from one pixel in.
            ivec2 q = clamp(p, ivec2(1), uLast - 1);
            float nw = texelFetchOffset(texture0, q, 0, ivec2(-1, 1)).g;
            float ne = texelFetchOffset(texture0, q, 0, ivec2(1, 1)).g;
            float sw = texelFetchOffset(texture0, q, 0, ivec2(-1, -1)).g;
            float se = texelFetchOffset(texture0, q, 0, ivec2(1, -1)).g;
            float lo = min(m.g, min(min(nw, ne), min(sw, se)));
            float hi = max(m.g, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0833, hi * 0.166)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * uTexel;
            vec2 uv = at * uTexel;
            finalColor = vec4(0.5 * (textureLod(texture0, uv - dir * (1.0 / 6.0), 0.0).rgb +
                                     textureLod(texture0, uv + dir * (1.0 / 6.0), 0.0).rgb), 1.0);
        }
        """;

    private Shader _shader;
    private int _locTexel, _locOrigin, _locLast;
    private RenderTexture2D _target;
    private bool _loaded;

    public void Load()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        _locTexel = GetShaderLocation(_shader, "uTexel");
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

    /// <summary>Draws <see cref="Target"/> through the filter over the whole picture, opaque.</summary>
    public void DrawFiltered(RenderContext context)
    {
        if (!_loaded) return;
        int w = context.TargetWidth, h = context.TargetHeight;
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _locTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _locOrigin, new Vector2(context.OriginX, context.OriginY), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _locLast, new Int2(w - 1, h - 1), ShaderUniformDataType.IVec2);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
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
