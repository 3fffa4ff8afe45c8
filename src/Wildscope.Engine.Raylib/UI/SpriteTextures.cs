using Raylib_cs;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// Where a sprite is drawn from: its place in the shared atlas, or — when it is too big for it or the atlas is full —
/// a texture of its own, uploaded once and again only when the sprite's version changes.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly UiAtlas _atlas;

    public SpriteTextures(UiAtlas atlas) => _atlas = atlas;

    /// <param name="shrink">Texture pixels per screen pixel of the draw; the atlas picks a reduced copy from it.</param>
    public Texture2D Get(Sprite sprite, float shrink, out Rectangle rect)
    {
        if (_atlas.TryGet(sprite, shrink, out var page, out rect)) return page;
        rect = new Rectangle(0, 0, sprite.PixelWidth, sprite.PixelHeight);
        return Own(sprite);
    }

    private Texture2D Own(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var t) && t.Version == sprite.Version) return t.Texture;
        if (_textures.ContainsKey(sprite)) UnloadTexture(t.Texture);
        var tex = Upload(sprite);
        _textures[sprite] = (tex, sprite.Version);
        return tex;
    }

    private static unsafe Texture2D Upload(Sprite s)
    {
        var image = GenImageColor(s.PixelWidth, s.PixelHeight, Raylib_cs.Color.Blank);
        fixed (byte* src = s.Pixels)
            Buffer.MemoryCopy(src, image.Data, s.Pixels.Length, s.Pixels.Length);
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values) UnloadTexture(tex);
        _textures.Clear();
    }
}
