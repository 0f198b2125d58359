using System.Collections;
using System.Security.Cryptography;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.Network;

namespace Virel.Client.Update;

// One try of a download or of a patch. Either checks the new file's digest before it replaces the bundle.
public sealed partial class DownLoadTask
{
    private const float DownloadTimeout = 90;
    private const float PatchTimeout = 60;

    /// <summary>
    /// The most bytes that a patch may write for a bundle of that many kilobytes. A size in a manifest may have been
    /// rounded down, so a patch may go up to the next whole kilobyte.
    /// </summary>
    public static long LargestPatchedFile(uint kilobytes) => ((long)kilobytes + 1) * 1024;

    /// <summary>Whether the file exists and has that digest; an empty digest accepts any file.</summary>
    public static bool Md5Matching(string targetFilePath, string? targetMd5) =>
        File.Exists(targetFilePath) && (string.IsNullOrEmpty(targetMd5) || targetMd5 == GetMd5(targetFilePath));

    /// <summary>The file's MD5 in upper-case hexadecimal; none when it cannot be read.</summary>
    public static string? GetMd5(string file)
    {
        try
        {
            using var bytes = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            return Convert.ToHexString(MD5.HashData(bytes));
        }
        catch (Exception failure) when (failure.IsFileFailure() || failure is ArgumentException)
        {
            // An empty path, or one that no file can have, names nothing that can be read.
            return null;
        }
    }

    private IEnumerator Download(string url)
    {
        bool isManifest = BundleName == ResManager.SimpleManifestName;
        string local = ResManager.BundleToLocalFile(BundleName), raw = local + WorkFiles.Raw;
        string target = isManifest ? WorkFiles.FullManifestPath : local;

        var transfer = new WebClientTimer(url, raw, DownloadTimeout, listener2, this);
        yield return transfer;
        if (transfer.error is not null)
        {
            Logger.LogError($"download error: {url}:{transfer.error}");
            yield break;
        }

        if (!Md5Matching(raw, item.item.hash))
        {
            WorkFiles.Delete(raw);
            if (isManifest)
            {
                Logger.LogFormat(
                    "Download bundle name {0}, fileName {1}, item name {2}, item hash {3}, match {4}",
                    BundleName, target, item.item.bundle, item.item.hash, false);
            }
            yield break;
        }

        if (!isManifest && !ResManager.GetManifest().Vacate(BundleName))
        {
            WorkFiles.Delete(raw);
            yield break;
        }
        var copy = new DecodeCoroutine(raw, target);
        yield return copy;
        WorkFiles.Delete(raw);
        if (copy.Success)
            Finished();
    }

    private IEnumerator Patch(string url, string fromHash)
    {
        string patch = ResManager.BundleToLocalFile(fromHash);
        var transfer = new WebClientTimer(url, patch, PatchTimeout, listener2, this);
        yield return transfer;
        if (transfer.error is not null)
        {
            Logger.LogError($"patch error: {url}:{transfer.error}");
        }
        else if (Install(patch))
        {
            Logger.LogGreen($"Patched:{BundleName}");
            Finished();
        }
    }

    private bool Install(string patch)
    {
        string local = ResManager.BundleToLocalFile(BundleName), patched = local + WorkFiles.Patched;
        try
        {
            using (FileStream old = File.OpenRead(local), fresh = File.Create(patched))
            {
                BSDiffPatch.Apply(old, () => File.OpenRead(patch), fresh, LargestPatchedFile(item.item.size));
                fresh.Flush(flushToDisk: true);
            }
            if (!Md5Matching(patched, item.item.hash) || !ResManager.GetManifest().Vacate(BundleName))
                return false;
            File.Move(patched, local, overwrite: true);
            return true;
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
            return false;
        }
        finally
        {
            WorkFiles.Delete(patch);
            WorkFiles.Delete(patched);
        }
    }
}
