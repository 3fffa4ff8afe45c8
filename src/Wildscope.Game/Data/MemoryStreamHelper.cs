/*
 * Packs typed values into a byte buffer and unpacks them again. Reads and writes share one
 * position, so a buffer just written must have Position set back to 0 before it is read. No type
 * marks are stored, so values must be read in the order and with the types they were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildscope.Game.Data;

/// <summary>An in-memory byte stream with typed little-endian reads and writes; texts carry a 16-bit byte count.</summary>
public sealed class MemoryStreamHelper : IDisposable
{
    private readonly MemoryStream _stream;

    public MemoryStreamHelper() => _stream = new MemoryStream();

    /// <summary>
    /// Wraps the caller's array without copying it, so later changes to the array show in the
    /// reads; any write throws NotSupportedException.
    /// </summary>
    public MemoryStreamHelper(byte[] buffer) => _stream = new MemoryStream(buffer, writable: false);

    public long Position { get => _stream.Position; set => _stream.Position = value; }

    /// <summary>
    /// Copies the whole content, wherever Position stands.
    /// </summary>
    public byte[] ToArray() => _stream.ToArray();

    public void WriteShort(short v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, v); _stream.Write(b); }
    public void WriteUShort(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); _stream.Write(b); }
    public void WriteInt(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); _stream.Write(b); }
    public void WriteUInt(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); _stream.Write(b); }
    public void WriteLong(long v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteInt64LittleEndian(b, v); _stream.Write(b); }
    public void WriteULong(ulong v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(b, v); _stream.Write(b); }
    public void WriteFloat(float v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteSingleLittleEndian(b, v); _stream.Write(b); }
    public void WriteDouble(double v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteDoubleLittleEndian(b, v); _stream.Write(b); }
    public void WriteBool(bool v) => _stream.WriteByte(v ? (byte)1 : (byte)0);

    public void WriteUTF8String(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The limit counts UTF-8 bytes, not characters: 21845 three-byte characters make 65535 and
        // just fit the 16-bit count. Checking before the first write leaves the stream untouched
        // on a refusal.
        if (bytes.Length >= 65536) throw new ArgumentOutOfRangeException(nameof(text), "字符串超出范围");
        WriteUShort((ushort)bytes.Length);
        _stream.Write(bytes);
    }

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Read(2));
    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Read(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Read(4));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Read(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Read(8));
    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Read(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Read(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Read(8));
    /// <summary>
    /// Only the byte 1 reads as true; 2 or 255 gives false.
    /// </summary>
    public bool ReadBool() => Read(1)[0] == 1;
    /// <summary>
    /// The count is read first and moves the position on to the text: "é" is stored as 02 00 C3 A9.
    /// </summary>
    public string ReadUTF8String() => Encoding.UTF8.GetString(Read(ReadUShort()));

    public void Dispose() => _stream.Dispose();

    private byte[] Read(int count)
    {
        var buffer = new byte[count];
        // Throws EndOfStreamException when fewer than count bytes remain, so a cut-off buffer
        // never yields a half-filled value.
        _stream.ReadExactly(buffer);
        return buffer;
    }
}
