using Raylib_cs;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>GPU copies of sprites, uploaded once and again only when a sprite's version changes.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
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
