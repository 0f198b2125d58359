using System.Collections;
using Virel.Client.Core;
using Virel.Client.Resources;
using VirelHot;

namespace Virel.Client.Update;

public sealed partial class DownLoadTask
{
    /// <summary>Copies a bundle out of the package over its local file, and reports it when that worked.</summary>
    public static IEnumerator RunInpack(string bundleName, Callback<string>? onSuccess)
    {
        if (!Resources.BundleName.Admit(bundleName))
            yield break;
        string address = ResManager.BundleToInpackUrl(bundleName);
        using var loader = new BytesLoader(address);
        if (loader.outFile is null)
        {
            Logger.LogError($"Failed to load from: {address}");
            yield break;
        }

        if (!ResManager.GetManifest().Vacate(bundleName))
        {
            Logger.LogError($"Failed to run inpack: {bundleName}");
            yield break;
        }
        var copy = new DecodeCoroutine(loader.outFile, ResManager.BundleToLocalFile(bundleName));
        yield return copy;
        if (copy.Success)
            onSuccess?.Invoke(bundleName);
        else
            Logger.LogError($"Failed to run inpack: {bundleName}");
    }
}
