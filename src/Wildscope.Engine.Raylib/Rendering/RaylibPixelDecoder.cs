/*
 * Turns encoded bytes into a managed RGBA array: the file type is detected, raylib decodes into
 * native memory, the pixels are copied out and the native image is freed, with null returned when
 * a check fails.
 */
using Raylib_cs;
using Wildscope.Engine.Resources;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>Decodes PNG and JPEG bytes with raylib's image loader into RGBA; needs no window.</summary>
public sealed class RaylibPixelDecoder : IPixelDecoder
{
    public bool IsAvailable => true;

    public unsafe DecodedImage? Decode(byte[] encoded)
    {
        if (ImageDecoding.FileType(encoded) is not { } type) return null;
        var image = LoadImageFromMemory(type, encoded);
        if (image.Data == null) return null;
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The conversion can replace the native buffer, so data and format are checked again
            // before copying.
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            // Four bytes per pixel without row padding: 2 x 3 pixels take 24 bytes.
            var pixels = new byte[image.Width * image.Height * 4];
            fixed (byte* dst = pixels)
                Buffer.MemoryCopy(image.Data, dst, pixels.Length, pixels.Length);
            return new DecodedImage(image.Width, image.Height, pixels);
        }
        finally
        {
            // Also runs on the null returns inside the try.
            UnloadImage(image);
        }
    }
}
