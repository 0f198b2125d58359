namespace Virel.Client.Update;

/// <summary>An estimate, in kilobytes, of how much of a set of tasks has been transferred.</summary>
internal sealed class TransferProgress(uint total)
{
    private long baseDownloadSize;

    public uint Total => total;

    /// <summary>The finished transfers, and the part of the one that reported last.</summary>
    public uint Done { get; private set; }

    public void Report(int percent, DownLoadTask task)
    {
        // A transfer that has to be repeated is counted again, which must not carry the estimate past the whole.
        Done = (uint)Math.Min(baseDownloadSize + (long)((float)task.Size * percent * 0.01f), total);
        if (percent == 100)
            baseDownloadSize += task.Size;
    }
}
