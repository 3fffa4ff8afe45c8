using System.Buffers.Binary;

namespace Wildscope.Engine.Resources;

/// <summary>
/// The picture decoder the host installed (none headless), and the header reads that let a caller refuse a picture
/// by its declared size before anything is decoded or allocated for it.
/// </summary>
public static class ImageDecoding
{
    public static IPixelDecoder Decoder { get; set; } = new NoPixelDecoder();

    /// <summary>".png" or ".jpg" by the magic bytes, otherwise null.</summary>
    public static string? FileType(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return ".png";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return ".jpg";
        return null;
    }

    /// <summary>The size a PNG (its IHDR) or a JPEG (its first frame header) declares; false when none is found.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        switch (FileType(b))
        {
            case ".png":
                if (b.Length < 24 || !b[12..16].SequenceEqual("IHDR"u8)) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(b[16..]);
                height = BinaryPrimitives.ReadInt32BigEndian(b[20..]);
                return width > 0 && height > 0;
            case ".jpg":
                return TryReadJpegSize(b, out width, out height);
            default:
                return false;
        }
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            var marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) { i += 2; continue; }
            if (marker is 0xD9 or 0xDA) return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 2)..]);
            if (length < 2) return false;
            // Frame headers: C0..CF but for the Huffman table (C4), the reserved C8 and arithmetic conditioning (CC).
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (i + 9 > b.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 7)..]);
                return width > 0 && height > 0;
            }
            i += 2 + length;
        }
        return false;
    }
}
