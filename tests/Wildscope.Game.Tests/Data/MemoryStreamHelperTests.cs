/*
 * Checks the binary stream helper by writing values, comparing raw bytes and reading them back in
 * the same order. The stream holds no type marks between values, so reader and writer must agree
 * on that order.
 */
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

public class MemoryStreamHelperTests
{
    [Fact]
    public void Typed_values_round_trip_little_endian()
    {
        using var w = new MemoryStreamHelper();
        w.WriteShort(-2);
        w.WriteUInt(0xA1B2C3D4);
        w.WriteLong(long.MinValue);
        w.WriteFloat(0.25f);
        w.WriteDouble(-1.5);
        w.WriteBool(true);
        w.WriteUTF8String("狼 wolf");
        var bytes = w.ToArray();
        // The short -2 is FE FF and the unsigned value follows with its low byte first, six bytes
        // in all.
        Assert.Equal(new byte[] { 0xFE, 0xFF, 0xD4, 0xC3, 0xB2, 0xA1 }, bytes[..6]);

        using var r = new MemoryStreamHelper(bytes);
        Assert.Equal(-2, r.ReadShort());
        Assert.Equal(0xA1B2C3D4, r.ReadUInt());
        Assert.Equal(long.MinValue, r.ReadLong());
        Assert.Equal(0.25f, r.ReadFloat());
        Assert.Equal(-1.5, r.ReadDouble());
        Assert.True(r.ReadBool());
        Assert.Equal("狼 wolf", r.ReadUTF8String());
    }

    [Fact]
    public void Only_1_reads_as_true_and_long_texts_are_refused()
    {
        // Any byte other than 1 reads as false, even a non-zero one.
        using var r = new MemoryStreamHelper(new byte[] { 2 });
        Assert.False(r.ReadBool());
        using var w = new MemoryStreamHelper();
        // 65535 is the largest unsigned 16-bit number; one more is refused. Each x is one byte in
        // UTF-8, so characters and bytes agree here.
        w.WriteUTF8String(new string('x', 65535));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => w.WriteUTF8String(new string('x', 65536)));
        Assert.Contains("字符串超出范围", e.Message);
    }
}
