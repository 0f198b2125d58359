using ICSharpCode.SharpZipLib.BZip2;

namespace VirelHot;

/// <summary>
/// One of a patch's three bzip2 streams. The decompressor trusts the tables that it reads, and some damage makes it
/// stumble before any checksum is reached; that is reported like the damage which it does notice.
/// </summary>
internal sealed class PatchBlock : IDisposable
{
    private readonly BZip2InputStream stream;

    public PatchBlock(Stream patch, long start)
    {
        patch.Position = start;
        try
        {
            stream = new BZip2InputStream(patch) { IsStreamOwner = false };
        }
        catch (Exception failure) when (IsStumble(failure))
        {
            throw Damaged(failure);
        }
    }

    /// <exception cref="EndOfStreamException">The block holds fewer bytes.</exception>
    public void Fill(byte[] buffer, int count)
    {
        try
        {
            stream.ReadExactly(buffer, 0, count);
        }
        catch (Exception failure) when (IsStumble(failure))
        {
            throw Damaged(failure);
        }
    }

    public void Dispose() => stream.Dispose();

    private static bool IsStumble(Exception failure) => failure is IndexOutOfRangeException or NullReferenceException;

    private static BZip2Exception Damaged(Exception cause) => new("A block of the patch is damaged.", cause);
}
