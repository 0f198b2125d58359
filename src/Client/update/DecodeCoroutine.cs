using Virel.Client.Core;

namespace VirelHot;

/// <summary>A file copy on a worker thread, which begins at once. All such copies take turns under one lock.</summary>
public sealed class DecodeCoroutine : Wait
{
    // Written last, so that whoever sees it set sees Success too.
    private volatile bool finished;

    public DecodeCoroutine(string inPath, string outPath) => Begin(() => Copy(inPath, outPath));

    /// <summary>Writes the bytes to a file beside the target, and copies that.</summary>
    public DecodeCoroutine(byte[] bytes, string outPath) => Begin(() =>
    {
        string inPath = outPath + "_@decode@";
        Utils.SaveByteArray(bytes, inPath);
        Copy(inPath, outPath);
        File.Delete(inPath);
    });

    public bool keepWaiting => !finished;

    public override bool IsDone => !keepWaiting;

    /// <summary>To be read after the wait.</summary>
    public bool Success { get; private set; }

    private void Begin(Action work) => Application.Current.Workers.Run(() =>
    {
        try
        {
            lock (MathUtils.LockObj)
                work();
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
        finally
        {
            finished = true;
        }
    });

    private void Copy(string inPath, string outPath)
    {
        int result = Utils.CopyFile(inPath, outPath);
        Success = result == Utils.Copied;
        if (!Success)
            Logger.LogError($"Error in decoding:{result}  {inPath}");
    }
}
