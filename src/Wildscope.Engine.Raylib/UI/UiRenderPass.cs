using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Raylib.Text;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using UiColor = Wildscope.Engine.Rendering.Color;
using UiText = Wildscope.Engine.UI.Text;
using Image = Wildscope.Engine.UI.Image;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// Draws the canvases over the 3D view, batch by batch in sorting order: images (simple, nine-sliced, filled
/// horizontally, vertically or radially) and texts as textured quads through their world corners, so rotation,
/// scale and flips come out as laid out; clip rects become scissor rects. Sprites and the glyphs of every font
/// share the atlas pages, so a screen is a few draw calls; glyphs are drawn one quad each, so no text ever crosses to the
/// native side as a string.
/// </summary>
public sealed class UiRenderPass : IRenderPass
{
    private const double PlaceMsPerFrame = 2;
    private FontService? _fonts;
    private readonly UiAtlas _atlas = new();
    private readonly SpriteTextures _sprites;
    private readonly GpuResources? _gpu;
    private Vector2 _uvOffset, _uvScale = Vector2.One;

    // The Latin glyphs are rasterised on a worker from the moment the pass exists (before the window opens).
    private Task<FontService.Ahead>? _fontsAhead;

    public UiRenderPass() : this(null) { }

    /// <param name="gpu">The scene's GPU copies, where raw images find the textures that cameras draw into.</param>
    internal UiRenderPass(GpuResources? gpu)
    {
        _sprites = new SpriteTextures(_atlas);
        _gpu = gpu;
        _fontsAhead = FontService.RasteriseAhead();
    }
    private float _ppu, _halfW, _halfH;
    private bool _scissor;
    private RenderContext? _context;
    private Texture2D _white;
    private Vector4 _scissorRect;

    public int Order => 100;

    public void Load(RenderContext context)
    {
        _fonts = new FontService(_atlas, _fontsAhead ?? FontService.RasteriseAhead());
        _fontsAhead = null;
        TextMetrics.Provider = _fonts;
        var image = GenImageColor(1, 1, Color.White);
        _white = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    public void Draw(RenderContext context)
    {
        _ppu = context.TargetHeight / UiSpace.WorldHeight;
        _halfW = context.TargetWidth * 0.5f;
        _halfH = context.TargetHeight * 0.5f;
        _scissor = false;
        _context = context;
        Rlgl.DisableBackfaceCulling();
        var batches = UiSystem.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var items = batches[b].Items;
            for (var i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Hidden || it.Alpha <= 0.001f || !it.Graphic.Exists()) continue;
                SetClip(it);
                switch (it.Graphic)
                {
                    case Image image: DrawImage(image, it); break;
                    case RawImage raw: DrawRaw(raw, it); break;
                    case UiText text: DrawText(text, it); break;
                }
            }
        }
        if (_scissor) context.EndScissor();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _fonts?.EndFrame();
        PlaceAhead();
    }

    /// <summary>
    /// Pictures asked for ahead go into the atlas after the frame's draws, a few milliseconds' worth; one too big for
    /// it keeps its own texture, made at its first draw.
    /// </summary>
    private void PlaceAhead()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < PlaceMsPerFrame && Wildscope.Engine.Rendering.GpuPreload.TryTakePicture(out var sprite))
            _atlas.TryGet(sprite, 1f, out _, out _);
    }

    private Vector2 Px(Vector2 world) => new(world.X * _ppu + _halfW, _halfH - world.Y * _ppu);

    private Vector2 Px(Vector3 world) => new(world.X * _ppu + _halfW, _halfH - world.Y * _ppu);

    private void SetClip(in UiDrawItem it)
    {
        if (!it.Clipped)
        {
            if (_scissor) { _context!.EndScissor(); _scissor = false; }
            return;
        }
        if (_scissor && _scissorRect == it.Clip) return;
        if (_scissor) _context!.EndScissor();
        var a = Px(new Vector2(it.Clip.X, it.Clip.W));
        var b = Px(new Vector2(it.Clip.Z, it.Clip.Y));
        var x = (int)MathF.Floor(a.X);
        var y = (int)MathF.Floor(a.Y);
        _context!.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(b.X) - x), Math.Max(0, (int)MathF.Ceiling(b.Y) - y));
        _scissor = true;
        _scissorRect = it.Clip;
    }

    private static Color ToColor(UiColor c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255 + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * alpha * 255 + 0.5f), 0, 255));

    // ---- images -------------------------------------------------------------------------------------------------

    private void DrawImage(Image image, in UiDrawItem it)
    {
        var sprite = image.Sprite;
        Texture2D tex;
        if (sprite != null)
        {
            // Sliced borders keep the sprite's own pixels per unit; other kinds stretch the whole sprite over the rect.
            var screenWidth = Vector2.Distance(Px(it.P0), Px(it.P3));
            var shrink = screenWidth <= 0 ? 1f
                : image.Type == ImageType.Sliced ? sprite.PixelsPerUnit * image.RectTransform.Rect.Width / screenWidth
                : sprite.PixelWidth / screenWidth;
            tex = _sprites.Get(sprite, shrink, out var rect);
            _uvOffset = new Vector2(rect.X / tex.Width, rect.Y / tex.Height);
            _uvScale = new Vector2(rect.Width / tex.Width, rect.Height / tex.Height);
        }
        else
        {
            tex = _white;
            _uvOffset = Vector2.Zero;
            _uvScale = Vector2.One;
        }
        var shadow = image.GameObject.GetComponent<Shadow>();
        if (shadow is { IsActiveAndEnabled: true })
            DrawImageShape(image, it, tex, ToColor(shadow.EffectColor, it.Alpha * image.DrawColor.A), shadow);
        DrawImageShape(image, it, tex, ToColor(image.DrawColor, it.Alpha), null);
        _uvOffset = Vector2.Zero;
        _uvScale = Vector2.One;
    }

    /// <summary>A camera's texture keeps GL's rows, bottom first, so it is drawn with v running upwards.</summary>
    private void DrawRaw(RawImage raw, in UiDrawItem it)
    {
        var tex = _gpu != null && raw.Texture != null ? _gpu.Texture(raw.Texture, _white) : _white;
        var upward = raw.Texture is Engine.Rendering.RenderTexture && tex.Id != _white.Id;
        Quad(tex, ToColor(raw.DrawColor, it.Alpha), Px(it.P0), Px(it.P1), Px(it.P2), Px(it.P3), 0, upward ? 0 : 1, 1, upward ? 1 : 0);
    }

    private void DrawImageShape(Image image, in UiDrawItem it, Texture2D tex, Color color, Shadow? shadow)
    {
        var o = Vector2.Zero;
        if (shadow != null)
        {
            // The offset is in canvas units; turn it into world units along the item's own axes.
            var m = image.Transform.LocalToWorld;
            var w = Vector3.TransformNormal(new Vector3(shadow.EffectDistance, 0), m);
            o = new Vector2(w.X, w.Y);
        }
        Vector2 p0 = Px(it.P0 + o), p1 = Px(it.P1 + o), p2 = Px(it.P2 + o), p3 = Px(it.P3 + o);
        var sprite = image.Sprite;
        float u0 = image.FlipX ? 1 : 0, u1 = image.FlipX ? 0 : 1;
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null:
                DrawSliced(image, sprite, p0, p1, p3, tex, color);
                return;
            case ImageType.Filled:
                DrawFilled(image, p0, p1, p2, p3, tex, color, u0, u1);
                return;
            default:
                Quad(tex, color, p0, p1, p2, p3, u0, 1, u1, 0);
                return;
        }
    }

    private static Vector2 At(Vector2 p0, Vector2 p1, Vector2 p3, float u, float v) => p0 + (p3 - p0) * u + (p1 - p0) * v;

    private void DrawSliced(Image image, Sprite sprite, Vector2 p0, Vector2 p1, Vector2 p3, Texture2D tex, Color color)
    {
        var r = image.RectTransform.Rect;
        var (bl, bb, br, bt) = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        // Border sizes in the rect's units, shrunk together when the rect is smaller than both borders.
        float l = bl / ppu, rr = br / ppu, b = bb / ppu, t = bt / ppu;
        var kx = r.Width > 0 && l + rr > r.Width ? r.Width / (l + rr) : 1;
        var ky = r.Height > 0 && b + t > r.Height ? r.Height / (b + t) : 1;
        var k = MathF.Min(kx, ky);
        l *= k; rr *= k; b *= k; t *= k;
        Span<float> xs = [0, r.Width > 0 ? l / r.Width : 0, r.Width > 0 ? 1 - rr / r.Width : 1, 1];
        Span<float> ys = [0, r.Height > 0 ? b / r.Height : 0, r.Height > 0 ? 1 - t / r.Height : 1, 1];
        Span<float> us = [0, bl / sprite.PixelWidth, 1 - br / (float)sprite.PixelWidth, 1];
        Span<float> vs = [1, 1 - bb / (float)sprite.PixelHeight, bt / (float)sprite.PixelHeight, 0];
        for (var yi = 0; yi < 3; yi++)
        for (var xi = 0; xi < 3; xi++)
        {
            if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
            Quad(tex, color,
                At(p0, p1, p3, xs[xi], ys[yi]), At(p0, p1, p3, xs[xi], ys[yi + 1]),
                At(p0, p1, p3, xs[xi + 1], ys[yi + 1]), At(p0, p1, p3, xs[xi + 1], ys[yi]),
                us[xi], vs[yi], us[xi + 1], vs[yi + 1]);
        }
    }

    private void DrawFilled(Image image, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Texture2D tex, Color color, float u0, float u1)
    {
        var f = image.FillAmount;
        if (f <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float a = image.FillFromEnd ? 1 - f : 0, b = image.FillFromEnd ? 1 : f;
                Quad(tex, color, At(p0, p1, p3, a, 0), At(p0, p1, p3, a, 1), At(p0, p1, p3, b, 1), At(p0, p1, p3, b, 0),
                    u0 + (u1 - u0) * a, 1, u0 + (u1 - u0) * b, 0);
                return;
            }
            case FillMethod.Vertical:
            {
                float a = image.FillFromEnd ? 1 - f : 0, b = image.FillFromEnd ? 1 : f;
                Quad(tex, color, At(p0, p1, p3, 0, a), At(p0, p1, p3, 0, b), At(p0, p1, p3, 1, b), At(p0, p1, p3, 1, a),
                    u0, 1 - a, u1, 1 - b);
                return;
            }
            default:
                DrawRadial(image, p0, p1, p3, tex, color, f);
                return;
        }
    }

    private void DrawRadial(Image image, Vector2 p0, Vector2 p1, Vector2 p3, Texture2D tex, Color color, float fill)
    {
        // A fan from the centre, starting at the top, in steps of at most 10 degrees along the rect's edge.
        var steps = Math.Max(1, (int)MathF.Ceiling(fill * 36));
        var total = fill * MathF.PI * 2;
        var dir = image.FillClockwise ? 1 : -1;
        var prev = EdgePoint(0);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(total * i / steps * dir);
            // Triangles go out as quads with a repeated corner, so they share the batch of the other quads.
            Quad(tex, color, At(p0, p1, p3, 0.5f, 0.5f), At(p0, p1, p3, prev.X, prev.Y), At(p0, p1, p3, next.X, next.Y),
                At(p0, p1, p3, next.X, next.Y), 0.5f, 0.5f, prev, next);
            prev = next;
        }
    }

    private void Quad(Texture2D tex, Color c, Vector2 a, Vector2 b, Vector2 d, Vector2 e, float cu, float cv, Vector2 uvB, Vector2 uvD)
    {
        // Fractions of the sprite, y up, turned into texture coordinates (y down) in its region.
        float U(float u) => _uvOffset.X + u * _uvScale.X;
        float V(float v) => _uvOffset.Y + (1 - v) * _uvScale.Y;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(U(cu), V(cv));
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(U(uvB.X), V(uvB.Y));
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(U(uvD.X), V(uvD.Y));
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(U(uvD.X), V(uvD.Y));
        Rlgl.Vertex2f(e.X, e.Y);
        Rlgl.End();
    }

    /// <summary>The point of the unit rect's border at an angle from straight up, clockwise; as rect fractions.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var dx = MathF.Sin(angle);
        var dy = MathF.Cos(angle);
        var k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * k, 0.5f + dy * k);
    }

    /// <summary>A textured quad from pixel corners lower-left, upper-left, upper-right, lower-right.</summary>
    private void Quad(Texture2D tex, Color c, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float uL, float vB, float uR, float vT)
    {
        uL = _uvOffset.X + uL * _uvScale.X;
        uR = _uvOffset.X + uR * _uvScale.X;
        vB = _uvOffset.Y + vB * _uvScale.Y;
        vT = _uvOffset.Y + vT * _uvScale.Y;
        // Upright quads (nearly all of them) go through one native call; turned ones are built vertex by vertex.
        if (MathF.Abs(p0.X - p1.X) < 0.01f && MathF.Abs(p3.X - p2.X) < 0.01f && MathF.Abs(p0.Y - p3.Y) < 0.01f &&
            MathF.Abs(p1.Y - p2.Y) < 0.01f && p3.X > p0.X && p0.Y > p1.Y)
        {
            var src = uR >= uL
                ? new Rectangle(uL * tex.Width, vT * tex.Height, (uR - uL) * tex.Width, (vB - vT) * tex.Height)
                : new Rectangle(uR * tex.Width, vT * tex.Height, -(uL - uR) * tex.Width, (vB - vT) * tex.Height);
            DrawTexturePro(tex, src, new Rectangle(p1.X, p1.Y, p3.X - p0.X, p0.Y - p1.Y), Vector2.Zero, 0f, c);
            return;
        }
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uL, vT);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uL, vB);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uR, vB);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uR, vT);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
    }

    // ---- texts --------------------------------------------------------------------------------------------------

    private void DrawText(UiText text, in UiDrawItem it)
    {
        if (_fonts == null) return;
        var glyphs = text.GlyphList;
        if (glyphs.Count == 0) return;
        var m = text.Transform.LocalToWorld;
        var baseColor = text.DrawColor;
        var shadow = text.GameObject.GetComponent<Shadow>();
        if (shadow is { IsActiveAndEnabled: true })
        {
            var sc = ToColor(shadow.EffectColor, it.Alpha * baseColor.A);
            var d = shadow.EffectDistance;
            if (shadow is Outline)
            {
                DrawGlyphs(glyphs, m, new Vector2(d.X, d.Y), sc, true);
                DrawGlyphs(glyphs, m, new Vector2(-d.X, d.Y), sc, true);
                DrawGlyphs(glyphs, m, new Vector2(d.X, -d.Y), sc, true);
                DrawGlyphs(glyphs, m, new Vector2(-d.X, -d.Y), sc, true);
            }
            else DrawGlyphs(glyphs, m, d, sc, true);
        }
        DrawGlyphs(glyphs, m, Vector2.Zero, ToColor(baseColor, it.Alpha), false, baseColor, it.Alpha);
    }

    private void DrawGlyphs(List<TextGlyph> glyphs, Matrix4x4 m, Vector2 offset, Color color, bool flat,
        UiColor tint = default, float alpha = 1)
    {
        // Pixels on screen per unit of font size, through the text's own scale.
        var pixelsPerUnit = new Vector2(m.M21, m.M22).Length() * _ppu;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!_fonts!.TryGlyph(g.Codepoint, g.Bold, g.Size * pixelsPerUnit, out var slot, out var raster, out var glyph) ||
                glyph.Page < 0) continue;
            var rec = glyph.Rect;
            var s = g.Size * slot.Scale / raster;
            const int pad = UiAtlas.Pad;
            float x;
            // Glyphs rasterised larger sit lower in their box; lift them back onto the line.
            var yTop = g.Top - (glyph.OffsetY - pad) * s + (slot.Scale - 1f) * g.Size * 0.45f;
            if (g.IsMark)
            {
                // Marks have no advance: centre them over the glyph they belong to, stacked ones a little higher.
                x = g.BaseX + (g.BaseAdvance - rec.Width * s) * 0.5f - pad * s;
                yTop += g.MarkIndex * g.Size * 0.22f;
            }
            else x = g.X + (glyph.OffsetX - pad) * s;
            var w = (rec.Width + 2 * pad) * s;
            var h = (rec.Height + 2 * pad) * s;
            x += offset.X;
            yTop += offset.Y;
            var c = color;
            if (!flat && g.HasColor) c = ToColor(g.Color * tint.WithAlpha(1) * new UiColor(1, 1, 1, tint.A), alpha);
            var p0 = Px(Vector3.Transform(new Vector3(x, yTop - h, 0), m));
            var p1 = Px(Vector3.Transform(new Vector3(x, yTop, 0), m));
            var p2 = Px(Vector3.Transform(new Vector3(x + w, yTop, 0), m));
            var p3 = Px(Vector3.Transform(new Vector3(x + w, yTop - h, 0), m));
            var page = _atlas.Page(glyph.Page);
            const float tw = UiAtlas.PageSize, th = UiAtlas.PageSize;
            Quad(page, c, p0, p1, p2, p3,
                (rec.X - pad) / tw, (rec.Y + rec.Height + pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y - pad) / th);
        }
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
        if (_fontsAhead is { } ahead)
        {
            _fontsAhead = null;
            ((IAsyncResult)ahead).AsyncWaitHandle.WaitOne();
            if (ahead.IsCompletedSuccessfully) ahead.Result.Release();
        }
        _sprites.Dispose();
        _atlas.Dispose();
        if (_white.Id != 0) UnloadTexture(_white);
        _white = default;
        TextMetrics.Provider = new PassThroughEstimate();
    }

    private sealed class PassThroughEstimate : ITextMetrics
    {
        public int Version => -1;

        public float Advance(int cp, bool bold) => TextMetrics.IsWide(cp) ? 1f : 0.55f;
    }
}
