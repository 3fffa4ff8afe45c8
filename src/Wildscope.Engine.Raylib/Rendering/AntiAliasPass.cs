/*
 * Runs an FXAA filter over the 3D picture already in the window's back buffer. Load compiles the
 * shader and must come before Draw, which does nothing until then. Draw blits the picture into a
 * private texture and draws it back over the same pixels through the shader, because a shader
 * cannot reliably read the surface it is writing. The texture is kept between frames and remade
 * only when the target size changes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Smooths the 3D scene's edges (FXAA) after it is drawn and before the interface goes over it: the picture is copied
/// out of the back buffer and drawn back through the filter. Frames without a 3D camera skip it, so the lobby pays
/// nothing. A multisampled window measured about a quarter fewer frames than this under software GL.
/// </summary>
public sealed class AntiAliasPass : IRenderPass
{
    // Luma edges, a search along the edge's normal of at most 8 pixels; flat areas leave after five reads.
    private readonly record struct Int2(int X, int Y);

    /// <summary>
    /// A pixel counts as an edge when its contrast reaches the larger of 0.0312 and an eighth of
    /// the local brightest: at hi 0.8 the bar is 0.1, at hi 0.2 it is 0.0312. dir runs along the
    /// edge, since bright above and dark below gives it only an x part. The wider mean b is dropped
    /// for a when its luma leaves the range lo to hi, a sign that it reached across another edge.
    /// </summary>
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
    private RenderTexture2D _copy;
    private bool _loaded;

    public int Order => 50;

    public void Load(RenderContext context)
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        _locTexel = GetShaderLocation(_shader, "uTexel");
        _locOrigin = GetShaderLocation(_shader, "uOrigin");
        _locLast = GetShaderLocation(_shader, "uLast");
        _loaded = true;
    }

    public void Draw(RenderContext context)
    {
        if (!_loaded || ScenePass.DrawCalls == 0) return;
        int w = context.TargetWidth, h = context.TargetHeight;
        if (_copy.Id == 0 || _copy.Texture.Width != w || _copy.Texture.Height != h)
        {
            if (_copy.Id != 0) UnloadRenderTexture(_copy);
            _copy = LoadRenderTexture(w, h);
            SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
        }
        // The copy also flushes raylib's queued drawing, so that is still blended before blending
        // goes off below. Without the GL calls the picture stays unfiltered.
        if (!GlReadback.CopyFromWindow(_copy.Id, context.OriginX, context.OriginY, w, h)) return;
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _locTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _locOrigin, new Vector2(context.OriginX, context.OriginY), ShaderUniformDataType.Vec2);
        // The last valid texel, (1079, 1919) for a 1080 by 1920 target; neighbour reads are
        // clamped to it because texelFetch outside the texture is undefined.
        SetShaderValue(_shader, _locLast, new Int2(w - 1, h - 1), ShaderUniformDataType.IVec2);
        DrawTexturePro(_copy.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        // Leaving the shader draws the queued quad, so this has to precede turning blending back
        // on.
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        if (_copy.Id != 0) UnloadRenderTexture(_copy);
        // Id 0 makes a Draw after another Load build a new copy.
        _copy = default;
        UnloadShader(_shader);
        _loaded = false;
    }
}
