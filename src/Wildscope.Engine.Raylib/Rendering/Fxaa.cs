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

    // Luma edges, a search along the edge's normal of at most 8 pixels; flat areas leave after five reads.
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        uniform vec2 uOrigin;
        uniform ivec2 uLast;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        float lumaAt(ivec2 p) { return dot(texelFetch(texture0, clamp(p, ivec2(0), uLast), 0).rgb, toLuma); }
        void main()
        {
            // The copy lies texel for pixel under the picture: whole-texel reads first, filtered ones on edges only.
            vec2 at = gl_FragCoord.xy - uOrigin;
            ivec2 p = ivec2(at);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, toLuma);
            float nw = lumaAt(p + ivec2(-1, 1));
            float ne = lumaAt(p + ivec2(1, 1));
            float sw = lumaAt(p + ivec2(-1, -1));
            float se = lumaAt(p + ivec2(1, -1));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0312, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 uv = at * uTexel;
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * uTexel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb +
                            texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb +
                                       texture(texture0, uv + dir * 0.5).rgb);
            float lb = dot(b, toLuma);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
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
