using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.BZip2;
using VirelHot;

namespace Virel.Packer.Patches;

/// <summary>Lays out a BSDIFF40 patch: a header and three bzip2 blocks of steps, differences and fresh bytes.</summary>
internal sealed class PatchWriter : IDisposable
{
    private readonly MemoryStream control = new();
    private readonly MemoryStream differences = new();
    private readonly MemoryStream extra = new();

    /// <summary>
    /// One step: change old bytes into as many new ones, append fresh ones, then move in the old file.
    /// </summary>
    public void Add(ReadOnlySpan<byte> from, ReadOnlySpan<byte> to, ReadOnlySpan<byte> fresh, long seek)
    {
        WriteNumbers(control, to.Length, fresh.Length, seek);
        for (int i = 0; i < to.Length; i++)
            differences.WriteByte((byte)(to[i] - from[i]));
        extra.Write(fresh);
    }

    public byte[] Finish()
    {
        byte[][] blocks = [Compress(control), Compress(differences), Compress(extra)];
        using var patch = new MemoryStream();
        patch.Write(BSDiffPatch.Magic);
        WriteNumbers(patch, blocks[0].Length, blocks[1].Length, differences.Length + extra.Length);
        foreach (byte[] block in blocks)
            patch.Write(block);
        return patch.ToArray();
    }

    public void Dispose()
    {
        control.Dispose();
        differences.Dispose();
        extra.Dispose();
    }

    /// <summary>A number is its magnitude in 63 bits, least significant byte first, under a sign bit.</summary>
    private static void WriteNumbers(Stream stream, params ReadOnlySpan<long> numbers)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        foreach (long number in numbers)
        {
            BinaryPrimitives.WriteInt64LittleEndian(bytes, number < 0 ? -number | long.MinValue : number);
            stream.Write(bytes);
        }
    }

    private static byte[] Compress(MemoryStream block)
    {
        var compressed = new MemoryStream();
        using (var compressor = new BZip2OutputStream(compressed))
            block.WriteTo(compressor);
        return compressed.ToArray();
    }
}
