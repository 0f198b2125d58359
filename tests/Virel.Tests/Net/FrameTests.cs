/*
 * Checks how FrameReader takes frames off a stream: a four-byte length, a flag, then a masked
 * payload that may be gzipped. ServerFrame.Pack builds valid frames, while the tests of odd input
 * write the bytes themselves, and Over wraps either in a reader with the common Limit.
 * RefusesCheaply adds a bound on memory to the check that an exception is thrown.
 */
using CsCheck;
using Virel.Client.Net;
using Virel.Services.Game;

namespace Virel.Tests.Net;

public sealed class FrameTests
{
    private const int Limit = 100_000;

    [Fact]
    public void The_mask_XORs_byte_i_of_n_with_the_low_byte_of_their_sum() => Gen.Byte.Array[0, 700].Sample(payload =>
    {
        // This is worked out first because DecodeData changes the array in place. The key wraps at
        // 256: for 700 bytes the first is XORed with 700 & 0xFF = 188.
        byte[] expected = [.. payload.Select((value, i) => (byte)(value ^ ((payload.Length + i) & 0xFF)))];
        ByteMask.DecodeData(payload);
        Assert.Equal(expected, payload);
    });

    [Fact]
    public void Frames_arrive_whole_however_the_stream_is_split()
    {
        // Two of the ranges lie close around 8192 and 16384, where an error of one in a buffer's
        // size would show.
        Gen<int> sizes = Gen.OneOf(Gen.Int[1, 40], Gen.Int[8190, 8194], Gen.Int[16_370, 16_390], Gen.Int[1, 90_000]);
        var message = Gen.Select(sizes.SelectMany(size => Gen.Byte.Array[size]), Gen.Bool);
        Gen<int> piece = Gen.OneOf(Gen.Int[1, 5], Gen.Int[1, 100_000]);
        Gen.Select(message.Array[1, 6], piece.Array[1, 4]).Sample((messages, pieces) =>
        {
            byte[] wire = [.. messages.SelectMany(each => ServerFrame.Pack(each.Item1, gzip: each.Item2))];
            var reader = new FrameReader(new SplitStream(wire, pieces), Limit);
            foreach ((byte[] content, _) in messages)
                Assert.True(content.SequenceEqual(reader.Read()));
            Assert.Throws<EndOfStreamException>(reader.Read);
        }, threads: 1);
    }

    [Fact]
    public void A_lone_flag_is_dropped_and_any_flag_but_one_means_plain()
    {
        // The first frame has length 1, just its flag. The second has length 3: flag 7, then two
        // bytes masked with 2 + 0 and 2 + 1.
        FrameReader reader = Over(0, 0, 0, 1, 1, 0, 0, 0, 3, 7, 'h' ^ 2, 'i' ^ 3);
        Assert.Null(reader.Read());
        Assert.Equal("hi"u8, reader.Read()!);
    }

    [Theory]
    [InlineData(20_000, 32_768)]
    [InlineData(65_536, 65_536)]
    [InlineData(70_000, 16_384)]
    public void The_buffer_grows_in_steps_and_shrinks_after_a_large_frame(int length, int sizeAfter)
    {
        // The flag takes one byte of the length, hence the payload of length - 1.
        FrameReader reader = Over(ServerFrame.Pack(new byte[length - 1], gzip: false));
        reader.Read();
        Assert.Equal(sizeAfter, reader.BufferSize);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(Limit + 1)]
    [InlineData(int.MaxValue)]
    public void A_bad_length_is_refused_before_memory_is_taken(int length) =>
        RefusesCheaply<IOException>(Over(RTCUtility.ConvertIntToBytes(length)));

    [Fact]
    public void A_payload_may_inflate_to_the_limit_and_one_beyond_it_takes_no_memory()
    {
        Assert.Equal(Limit, Over(ServerFrame.Pack(new byte[Limit], gzip: true)).Read()!.Length);
        // Zeros pack into very little, so the length on the wire is well within the limit and the
        // refusal must come from inflating.
        RefusesCheaply<InvalidDataException>(Over(ServerFrame.Pack(new byte[Limit + 1], gzip: true)));
    }

    [Fact]
    public void A_gzip_stream_that_is_cut_anywhere_is_refused()
    {
        byte[] body = ServerFrame.Pack("A message of some length, of some length."u8, gzip: true)[4..];
        // Length 1 would be a lone flag, which is dropped and not refused, so the cuts start at 2.
        // The prefix is rewritten to match each cut, so that the frame is whole and the gzip data
        // is not.
        for (int length = 2; length < body.Length; length++)
            Assert.Throws<InvalidDataException>(
                Over([.. RTCUtility.ConvertIntToBytes(length), .. body[..length]]).Read);
    }

    private static FrameReader Over(params byte[] wire) => new(new MemoryStream(wire), Limit);

    private static void RefusesCheaply<T>(FrameReader reader) where T : Exception
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<T>(reader.Read);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Limit / 2);
    }

    /// <summary>Gives its bytes in pieces of at most these sizes, in turn.</summary>
    private sealed class SplitStream(byte[] bytes, int[] pieces) : MemoryStream(bytes)
    {
        private int reads;

        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, pieces[reads++ % pieces.Length]));
    }
}
