using Virel.Client.Net;
using Virel.Services.Game;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>The game server's stream: plain and packed frames, small and beyond the reader's buffers.</summary>
internal sealed class ServerFrames : Subject
{
    private const int Limit = 1 << 20;

    private readonly Mutator mutator = new(
    [
        .. ServerFrame.Pack("greeting\nWelcome."u8, gzip: false),
        .. ServerFrame.Pack("greeting\nWelcome again."u8, gzip: true),
        .. ServerFrame.Pack([], gzip: false),
        .. ServerFrame.Pack(new byte[100_000], gzip: true),
        .. ServerFrame.Pack(new byte[300], gzip: false),
    ]);

    public override byte[] Mutate(Random random) => mutator.Next(random);

    public override bool Read(byte[] input)
    {
        // A last frame of our own tells a stream that was read to its end from one that broke off.
        var reader = new FrameReader(new MemoryStream([.. input, .. ServerFrame.Pack("end"u8, gzip: false)]), Limit);
        for (byte[]? message; !(message = reader.Read()).AsSpan().SequenceEqual("end"u8);)
            Xunit.Assert.InRange(message?.Length ?? 0, 0, Limit);
        return true;
    }

    public override bool MayThrow(Exception error) => error is IOException or InvalidDataException;
}
