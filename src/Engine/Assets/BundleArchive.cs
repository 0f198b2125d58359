using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Virel.Engine.Assets;

/// <summary>
/// The bundle file: a signature, the SHA-256 of all that follows it, then each file as its path and its bytes, both
/// led by a 32-bit little-endian length. Nothing is compressed, so that a small edit makes a small patch.
/// </summary>
public static class BundleArchive
{
    private static ReadOnlySpan<byte> Signature => "VIRELBN1"u8;

    private static int BodyStart => Signature.Length + SHA256.HashSizeInBytes;

    /// <summary>The same files in the same order always give the same bytes.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Signature);
        writer.Write(new byte[SHA256.HashSizeInBytes]);
        foreach (byte[] block in files.SelectMany(file => new[] { Encoding.UTF8.GetBytes(file.Key), file.Value }))
        {
            writer.Write(block.Length);
            writer.Write(block);
        }
        byte[] archive = stream.ToArray();
        SHA256.HashData(archive.AsSpan(BodyStart), archive.AsSpan(Signature.Length, SHA256.HashSizeInBytes));
        return archive;
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, unchanged bundle.</exception>
    public static List<KeyValuePair<string, ReadOnlyMemory<byte>>> Read(ReadOnlyMemory<byte> archive)
    {
        if (archive.Length < BodyStart || !archive.Span.StartsWith(Signature))
            throw new InvalidDataException("The file is not a bundle.");
        ReadOnlyMemory<byte> rest = archive[BodyStart..];
        if (!archive.Span[Signature.Length..BodyStart].SequenceEqual(SHA256.HashData(rest.Span)))
            throw new InvalidDataException("The bundle is damaged: its checksum does not match.");

        List<KeyValuePair<string, ReadOnlyMemory<byte>>> files = [];
        while (!rest.IsEmpty)
            files.Add(new(Encoding.UTF8.GetString(TakeBlock(ref rest).Span), TakeBlock(ref rest)));
        return files;
    }

    private static ReadOnlyMemory<byte> TakeBlock(ref ReadOnlyMemory<byte> rest)
    {
        if (!BinaryPrimitives.TryReadInt32LittleEndian(rest.Span, out int length)
            || length < 0 || length > rest.Length - sizeof(int))
            throw new InvalidDataException("The bundle is damaged: a file runs past its end.");
        ReadOnlyMemory<byte> block = rest.Slice(sizeof(int), length);
        rest = rest[(sizeof(int) + length)..];
        return block;
    }
}
