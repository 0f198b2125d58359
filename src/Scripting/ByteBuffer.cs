using System.Buffers.Binary;
using System.Text;

namespace Virel.Scripting;

/// <summary>
/// Builds and reads binary messages, little-endian. Positions count bytes from 0. A read that would pass the end is an
/// error, and leaves the read position where it was.
/// </summary>
[Export]
public sealed class ByteBuffer
{
    private const long Int48Limit = 1L << 47;

    private byte[] bytes;

    public ByteBuffer() : this([]) { }

    /// <summary>Holds a copy of these bytes, to be read from the first and written to after the last.</summary>
    public ByteBuffer(byte[] content)
    {
        bytes = [.. content];
        WritePosition = Length = bytes.Length;
    }

    public int Length { get; private set; }

    /// <summary>How many bytes are left to read.</summary>
    public int Remaining => Length - ReadPosition;

    public int ReadPosition { get; set => field = Within(value); }

    /// <summary>Set it back to write over what is there, such as a length that was not known at first.</summary>
    public int WritePosition { get; set => field = Within(value); }

    /// <summary>Everything in the buffer.</summary>
    public byte[] ToBytes() => bytes[..Length];

    public void Clear() => Length = ReadPosition = WritePosition = 0;

    public void WriteInt8(sbyte value) => WriteUInt8((byte)value);
    public void WriteUInt8(byte value) => Give(1)[0] = value;
    public void WriteInt16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Give(2), value);
    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Give(2), value);
    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Give(4), value);
    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Give(4), value);
    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Give(8), value);
    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Give(8), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Give(4), value);
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Give(8), value);
    public void WriteBool(bool value) => WriteUInt8(value ? (byte)1 : (byte)0);

    /// <summary>The low 32 bits, then the high 16 with the sign.</summary>
    public void WriteInt48(long value)
    {
        if (value is < -Int48Limit or >= Int48Limit)
            throw new ArgumentException($"{value} does not fit in 48 bits.");
        WriteUInt32((uint)value);
        WriteInt16((short)(value >> 32));
    }

    /// <summary>Seven bits to a byte, the lowest first; the top bit says that another byte follows.</summary>
    public void WriteVarInt(ulong value)
    {
        for (; value >= 0x80; value >>= 7)
            WriteUInt8((byte)(value | 0x80));
        WriteUInt8((byte)value);
    }

    /// <summary>The count of UTF-8 bytes as a variable-length integer, then the bytes.</summary>
    public void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        WriteVarInt((ulong)count);
        Encoding.UTF8.GetBytes(value, Give(count));
    }

    /// <summary>A 16-bit count, then the bytes.</summary>
    public void WriteBlock(byte[] value)
    {
        if (value.Length > ushort.MaxValue)
            throw new ArgumentException($"A block holds at most {ushort.MaxValue} bytes, not {value.Length}.");
        WriteUInt16((ushort)value.Length);
        value.CopyTo(Give(value.Length));
    }

    public sbyte ReadInt8() => (sbyte)ReadUInt8();
    public byte ReadUInt8() => Take(1)[0];
    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReadUInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>Only the byte 1 is true.</summary>
    public bool ReadBool() => ReadUInt8() == 1;

    public long ReadInt48()
    {
        ReadOnlySpan<byte> six = Take(6);
        return (long)BinaryPrimitives.ReadInt16LittleEndian(six[4..]) << 32
            | BinaryPrimitives.ReadUInt32LittleEndian(six);
    }

    public ulong ReadVarInt()
    {
        (ulong value, int size) = PeekVarInt();
        ReadPosition += size;
        return value;
    }

    public string ReadString()
    {
        (ulong count, int size) = PeekVarInt();
        return Encoding.UTF8.GetString(Take(size + (long)Math.Min(count, int.MaxValue))[size..]);
    }

    public byte[] ReadBlock() => Take(2 + BinaryPrimitives.ReadUInt16LittleEndian(Peek(2)))[2..].ToArray();

    private (ulong Value, int Size) PeekVarInt()
    {
        ulong value = 0;
        for (int size = 1, shift = 0; ; size++, shift += 7)
        {
            byte group = Peek(size)[^1];
            if (shift == 63 && group > 1)
                throw new InvalidDataException($"The variable-length integer at {ReadPosition} has more than 64 bits.");
            value |= (ulong)(group & 0x7F) << shift;
            if (group < 0x80)
                return (value, size);
        }
    }

    private ReadOnlySpan<byte> Peek(long count) => count <= Remaining
        ? bytes.AsSpan(ReadPosition, (int)count)
        : throw new EndOfStreamException($"Cannot read {count} bytes at {ReadPosition}: the buffer ends at {Length}.");

    private ReadOnlySpan<byte> Take(long count)
    {
        ReadOnlySpan<byte> taken = Peek(count);
        ReadPosition += taken.Length;
        return taken;
    }

    private Span<byte> Give(int count)
    {
        int end = checked(WritePosition + count);
        if (end > bytes.Length)
            Array.Resize(ref bytes, Math.Max(end, bytes.Length * 2));
        Length = Math.Max(Length, end);
        WritePosition = end;
        return bytes.AsSpan(end - count, count);
    }

    private int Within(int position) => position >= 0 && position <= Length
        ? position
        : throw new ArgumentException($"The position {position} lies outside the buffer's {Length} bytes.");
}
