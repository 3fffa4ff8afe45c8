using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>
/// Decodes downloaded pictures through the engine's decoder into sprites. A picture whose header declares more than
/// <see cref="MaxPixels"/> is refused before it is decoded; any failure gives null, so the caller shows its default.
/// </summary>
public sealed class PixelImageDecoder(IPixelDecoder decoder) : IImageDecoder
{
    public const long MaxPixels = 4096L * 4096;

    public Sprite? Decode(byte[] bytes, string name)
    {
        if (!ImageDecoding.TryReadSize(bytes, out var w, out var h) || (long)w * h > MaxPixels)
        {
            Log.Warning("SDK: a picture without a readable size or over " + MaxPixels + " pixels was refused");
            return null;
        }
        // The decoded size must be the one the header promised, so the cap above held.
        if (decoder.Decode(bytes) is not { } image || image.Width != w || image.Height != h || image.Rgba.Length != (long)w * h * 4)
            return null;
        return new Sprite(name, w, h, image.Rgba);
    }
}
