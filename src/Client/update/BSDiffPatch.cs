using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.BZip2;

namespace VirelHot;

/// <summary>Applies BSDIFF40 patches. It streams: whatever the sizes of the files, it holds two buffers.</summary>
public static class BSDiffPatch
{
    private const int HeaderSize = 32;
    private const int ChunkSize = 1 << 20;

    public static ReadOnlySpan<byte> Magic => "BSDIFF40"u8;

    /// <summary>Writes the new file. After a failure, <paramref name="output"/> may hold a part of it.</summary>
    /// <param name="input">The old file, readable and seekable.</param>
    /// <param name="openPatchStream">Opens the patch anew each time, as its three blocks are read side by side.</param>
    /// <param name="maxNewSize">The most bytes that the new file may have.</param>
    /// <exception cref="InvalidOperationException">The patch is corrupt.</exception>
    /// <exception cref="InvalidDataException">
    /// The header promises more than <paramref name="maxNewSize"/> bytes. Nothing has been written then.
    /// </exception>
    /// <exception cref="EndOfStreamException">The patch is cut short.</exception>
    /// <exception cref="BZip2Exception">One of its blocks is damaged.</exception>
    public static void Apply(Stream input, Func<Stream> openPatchStream, Stream output, long maxNewSize = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(openPatchStream);
        ArgumentNullException.ThrowIfNull(output);

        (long controlLength, long diffLength, long newSize) = ReadHeader(openPatchStream);
        if (newSize > maxNewSize)
            throw new InvalidDataException($"The patch would write {newSize} bytes, where {maxNewSize} is the most.");
        using Stream controlBlock = openPatchStream(), diffBlock = openPatchStream(), extraBlock = openPatchStream();
        using var control = new PatchBlock(controlBlock, HeaderSize);
        using var diff = new PatchBlock(diffBlock, HeaderSize + controlLength);
        using var extra = new PatchBlock(extraBlock, HeaderSize + controlLength + diffLength);

        byte[] fresh = new byte[Math.Min(newSize, ChunkSize)], old = new byte[fresh.Length], step = new byte[24];
        long oldSize = input.Length, oldPosition = 0;
        for (long missing = newSize; missing > 0;)
        {
            control.Fill(step, step.Length);
            (long add, long copy, long seek) = (Number(step), Number(step.AsSpan(8)), Number(step.AsSpan(16)));
            if (add < 0 || copy < 0 || add > missing || copy > missing - add)
                throw Corrupt();

            input.Position = Math.Min(oldPosition, oldSize);
            for (long left = add; left > 0; left -= fresh.Length)
            {
                Span<byte> chunk = ReadChunk(diff, fresh, left);
                int had = input.ReadAtLeast(old.AsSpan(0, chunk.Length), chunk.Length, throwOnEndOfStream: false);
                AddInto(chunk, old.AsSpan(0, had));
                output.Write(chunk);
            }
            for (long left = copy; left > 0; left -= fresh.Length)
                output.Write(ReadChunk(extra, fresh, left));

            missing -= add + copy;
            oldPosition = long.CreateSaturating((Int128)oldPosition + add + seek);
        }
    }

    private static (long ControlLength, long DiffLength, long NewSize) ReadHeader(Func<Stream> openPatchStream)
    {
        using Stream patch = openPatchStream();
        if (!patch.CanRead)
            throw new ArgumentException("Patch stream must be readable.", nameof(openPatchStream));
        if (!patch.CanSeek)
            throw new ArgumentException("Patch stream must be seekable.", nameof(openPatchStream));

        Span<byte> header = stackalloc byte[HeaderSize];
        patch.ReadExactly(header);
        (long control, long diff, long newSize) = (Number(header[8..]), Number(header[16..]), Number(header[24..]));
        if (!header.StartsWith(Magic) || control < 0 || diff < 0 || newSize < 0)
            throw Corrupt();
        if ((Int128)HeaderSize + control + diff > patch.Length)
            throw new EndOfStreamException();
        return (control, diff, newSize);
    }

    private static Span<byte> ReadChunk(PatchBlock block, byte[] buffer, long wanted)
    {
        int count = (int)Math.Min(wanted, buffer.Length);
        block.Fill(buffer, count);
        return buffer.AsSpan(0, count);
    }

    private static void AddInto(Span<byte> sums, ReadOnlySpan<byte> addends)
    {
        int i = 0;
        for (; i <= addends.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(sums[i..]) + new Vector<byte>(addends[i..])).CopyTo(sums[i..]);
        for (; i < addends.Length; i++)
            sums[i] += addends[i];
    }

    /// <summary>A number is its magnitude in 63 bits, least significant byte first, under a sign bit.</summary>
    private static long Number(ReadOnlySpan<byte> bytes)
    {
        long bits = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        return bits < 0 ? -(bits & long.MaxValue) : bits;
    }

    private static InvalidOperationException Corrupt() => new("Corrupt patch.");
}
