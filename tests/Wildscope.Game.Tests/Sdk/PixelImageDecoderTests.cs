/*
 * Checks how encoded pictures become sprites: the size is read from the PNG or JPEG header, the
 * pixel decoder runs only if that size is known and within a cap, and its result must agree with
 * the header. Fake decoders over bare headers cover the refusals, a generated PNG goes through the
 * real decoder, and the last test reads a picture from the ad cache on disk. ImageDecoding.Decoder
 * is static, so Dispose puts back one without decoding.
 */
using System.Buffers.Binary;
using QvSDK;
using QvSDK.SelfAds;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Smoke;

namespace Wildscope.Game.Tests.Sdk;

public sealed class PixelImageDecoderTests : IDisposable
{
    private sealed class FakeDecoder(Func<byte[], DecodedImage?> decode) : IPixelDecoder
    {
        /// <summary>
        /// Tells a refusal before decoding from a failed decode, since both give null.
        /// </summary>
        public int Calls;

        public bool IsAvailable => true;

        public DecodedImage? Decode(byte[] encoded)
        {
            Calls++;
            return decode(encoded);
        }
    }

    /// <summary>A PNG signature and an IHDR declaring the size; nothing to decode behind it.</summary>
    private static byte[] PngHeader(int w, int h)
    {
        // 33 bytes are the 8-byte signature, length 4, type 4, 13 bytes of data and a checksum of
        // 4, left at zero. The width therefore starts at 8 + 4 + 4 = 16 and the height at 20.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    private static DecodedImage Solid(int w, int h) => new(w, h, new byte[w * h * 4]);

    public void Dispose()
    {
        ImageDecoding.Decoder = new NoPixelDecoder();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// The cap is on the product, 4096 × 4096 = 16,777,216 pixels, so a picture one pixel wide can
    /// still exceed it. 65535 × 65535 would wrap to -131,071 in a 32-bit int and slip under the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(4097, 4096, false)]
    [InlineData(1, 4096 * 4096 + 1, false)]
    [InlineData(65535, 65535, false)]
    [InlineData(-1, 10, false)] // a width over 2^31 in the header
    public void A_picture_declaring_more_pixels_than_the_cap_is_refused_before_it_is_decoded(int w, int h, bool decoded)
    {
        var fake = new FakeDecoder(_ => null);
        Assert.Null(new PixelImageDecoder(fake).Decode(PngHeader(w, h), "big"));
        Assert.Equal(decoded ? 1 : 0, fake.Calls);
    }

    [Fact]
    public void A_failed_or_inconsistent_decode_gives_null()
    {
        var header = PngHeader(4, 2);
        Assert.Null(new PixelImageDecoder(new FakeDecoder(_ => null)).Decode(header, "p"));
        Assert.Null(new PixelImageDecoder(new FakeDecoder(_ => Solid(4000, 4000))).Decode(header, "p")); // not the size the header gave
        // A 4 × 2 picture needs 4 × 2 × 4 = 32 bytes, so 7 is refused although the size matches.
        Assert.Null(new PixelImageDecoder(new FakeDecoder(_ => new DecodedImage(4, 2, new byte[7]))).Decode(header, "p"));
        var unreadable = new FakeDecoder(_ => Solid(4, 2));
        Assert.Null(new PixelImageDecoder(unreadable).Decode([0xFF, 0xD8, 0xFF, 0xD9], "p")); // a JPEG without a frame
        Assert.Equal(0, unreadable.Calls);
        // The same header with a matching image succeeds, so the nulls above come from the
        // decoders' results.
        Assert.NotNull(new PixelImageDecoder(new FakeDecoder(_ => Solid(4, 2))).Decode(header, "p"));
    }

    /// <summary>
    /// Row one skips the E0 segment by its length of 4 and reads the C0 frame, height first: 0, 50
    /// is 50, and 1, 44 is 256 + 44 = 300. Row two has an extra FF as filler and a C4 segment,
    /// which is a table and not a frame, so the size comes from C2.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 50, 1, 44, 3 }, true, 300, 50)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xFF, 0xC4, 0, 2, 0xFF, 0xC2, 0, 11, 8, 0, 7, 0, 9, 3 }, true, 9, 7)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xDA, 0, 2 }, false, 0, 0)] // image data before any frame
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 200, 0, 0 }, false, 0, 0)] // a segment running past the end
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, 0 }, false, 0, 0)] // a truncated frame header
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 1, 0, 1, 0 }, false, 0, 0)] // GIF
    public void Jpeg_sizes_are_read_from_the_first_frame_header(byte[] bytes, bool found, int w, int h)
    {
        Assert.Equal(found, ImageDecoding.TryReadSize(bytes, out var width, out var height));
        Assert.Equal((w, h), (width, height));
    }

    [Fact]
    public void A_real_png_decodes_right_side_up_into_the_sprite()
    {
        // Three rows: red, green, blue; the first column of the last row half transparent.
        var rgba = new byte[2 * 3 * 4];
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 2; x++)
        {
            var i = (y * 2 + x) * 4;
            // The row number doubles as the colour channel, so an upside-down result would swap
            // red and blue.
            rgba[i + y] = 255;
            rgba[i + 3] = y == 2 && x == 0 ? (byte)128 : (byte)255;
        }
        var sprite = new PixelImageDecoder(new RaylibPixelDecoder()).Decode(PngBytes.Encode(2, 3, rgba), "card");
        Assert.NotNull(sprite);
        Assert.Equal((2, 3, "card"), (sprite.PixelWidth, sprite.PixelHeight, sprite.Name));
        Assert.Equal(rgba, sprite.Pixels);
    }

    [Fact]
    public void A_downloaded_picture_shows_decoded_once_the_host_has_a_decoder()
    {
        using var f = new SdkFixture();
        ImageDecoding.Decoder = new FakeDecoder(_ => Solid(4, 2));
        // Reset chooses the image decoder service from the pixel decoder set at that moment, so it
        // must follow the assignment.
        OutsideServices.Reset();
        var path = SelfAd.PicturePath("https://cdn.example/card.png")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file is put where GetSprite looks for this address, so no download is needed.
        File.WriteAllBytes(path, PngHeader(4, 2));
        var sprite = SelfAd.GetSprite(true, "https://cdn.example/card.png", "DefaultImage1");
        Assert.Equal(("https://cdn.example/card.png", 4, 2), (sprite?.Name, sprite?.PixelWidth, sprite?.PixelHeight));
        ImageDecoding.Decoder = new NoPixelDecoder();
        OutsideServices.Reset();
        Assert.IsType<NoImageDecoder>(OutsideServices.ImageDecoder);
    }
}
