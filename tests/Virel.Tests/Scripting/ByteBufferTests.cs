/*
 * Checks the binary encodings of ByteBuffer against fixed bytes, against .NET's BinaryWriter and
 * at their limits. The first test goes through Lua, so it also covers how numbers, strings and
 * byte arrays cross over; the others use the class directly. Reading and writing have separate
 * positions, and a call that fails must leave its position where it was.
 */
using CsCheck;
using Virel.Scripting;

namespace Virel.Tests.Scripting;

public sealed class ByteBufferTests
{
    /// <summary>
    /// Numbers are stored with the lowest byte first. A VarInt has 7 bits per byte and the top bit
    /// set while more follow: 300 is 0x2C with that bit, AC, then 300 &gt;&gt; 7 = 02. A String has
    /// its byte count as a VarInt before it, a Block as two bytes. Integers beyond 2^53 are written
    /// as Lua strings, as a double would round them.
    /// </summary>
    [Theory]
    [InlineData("Int8", "-2", "FE")]
    [InlineData("UInt8", "200", "C8")]
    [InlineData("Int16", "-2", "FEFF")]
    [InlineData("UInt16", "0xF102", "02F1")]
    [InlineData("Int32", "-2", "FEFFFFFF")]
    [InlineData("UInt32", "0xF1020304", "040302F1")]
    [InlineData("Int48", "-4294967295", "01000000FFFF")]
    [InlineData("Int48", "4294967295", "FFFFFFFF0000")]
    [InlineData("Int64", "'-9007199254740993'", "FFFFFFFFFFFFDFFF")]
    [InlineData("UInt64", "'18446744073709551614'", "FEFFFFFFFFFFFFFF")]
    [InlineData("Float", "1.5", "0000C03F")]
    [InlineData("Double", "-2", "00000000000000C0")]
    [InlineData("Bool", "true", "01")]
    [InlineData("VarInt", "300", "AC02")]
    [InlineData("String", "'é'", "02C3A9")]
    [InlineData("Block", @"'\0\255'", "020000FF")]
    public void Scripts_write_and_read_each_encoding_and_fail_cleanly_where_it_is_cut_short(
        string kind, string value, string hex)
    {
        using var app = new TestApp();
        var scripts = new TestScripts(app);
        byte[] bytes = Convert.FromHexString(hex);
        // Both directions are compared with the given bytes, because a plain round trip would miss
        // the same mistake made in both.
        Assert.Equal(bytes, scripts.Run<byte[]>($"local b = ByteBuffer() b:Write{kind}({value}) return b:ToBytes()"));
        Assert.True(scripts.Run<bool>(
            $"local b = ByteBuffer(...) return b:Read{kind}() == {value} and b.Remaining == 0", bytes));

        // Without its last byte the value must not be read in part. For String and Block the
        // length can still be read, and yet the position has to return to 0.
        var cut = new ByteBuffer(bytes[..^1]);
        Assert.Contains("the buffer ends at", scripts.Fails($"(...):Read{kind}()", cut));
        Assert.Equal(0, cut.ReadPosition);
    }

    /// <summary>
    /// The random shift spreads the numbers over all sizes from 1 to 64 bits, so every VarInt
    /// length comes up. Texts of up to 300 letters take their length past 127, where it needs a
    /// second byte.
    /// </summary>
    [Fact]
    public void Variable_lengths_agree_with_the_runtime() => Gen.Select(
        Gen.ULong, Gen.Int[0, 63], Gen.Char.AlphaNumeric.Array[0, 300]).Sample(
        (bits, shift, letters) =>
        {
            (ulong number, string text) = (bits >> shift, new string(letters));
            var expected = new MemoryStream();
            using var writer = new BinaryWriter(expected);
            writer.Write7BitEncodedInt64((long)number);
            writer.Write(text);

            var buffer = new ByteBuffer();
            buffer.WriteVarInt(number);
            buffer.WriteString(text);
            Assert.Equal(expected.ToArray(), buffer.ToBytes());
            Assert.Equal((number, text), (buffer.ReadVarInt(), buffer.ReadString()));
        });

    [Fact]
    public void What_does_not_fit_its_encoding_is_refused_and_a_position_can_be_written_over()
    {
        // Each refused value is one step too far: a block length must fit 16 bits, Int48 ends at
        // 2^47 - 1, and position 3 lies past the 2 bytes. The write that follows still lands on
        // the first byte, so the failures moved nothing.
        var buffer = new ByteBuffer([0, 7]) { WritePosition = 0 };
        Assert.Throws<ArgumentException>(() => buffer.WriteBlock(new byte[65536]));
        Assert.Throws<ArgumentException>(() => buffer.WriteInt48(1L << 47));
        Assert.Throws<ArgumentException>(() => buffer.ReadPosition = 3);
        buffer.WriteUInt8(2);
        Assert.Equal([2, 7], buffer.ToBytes());
        // The byte is 2, so a Bool is not true for just any value other than 0.
        Assert.False(buffer.ReadBool());

        // 64 bits need at most 10 bytes, so an eleventh can only be bad data. The second buffer
        // holds a valid length, 2^64 - 1, which must be reported as running past the end and not
        // wrap round to a small or negative count.
        Assert.Throws<InvalidDataException>(() => new ByteBuffer([.. Enumerable.Repeat((byte)0xFF, 11)]).ReadVarInt());
        Assert.Throws<EndOfStreamException>(
            () => new ByteBuffer([.. Enumerable.Repeat((byte)0xFF, 9), 1]).ReadString());
    }
}
