using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.UI;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

// Which bundles a pass fetches, and how urgently.
public sealed partial class DownloadOpenningBundles
{
    /// <summary>With a language number, the name of the bundle of that language's scripts.</summary>
    public const string LocalePrefix = "lualocale_";

    private const int English = 10;

    /// <summary>Makes the bundle of the player's language a required one, or else the English one.</summary>
    public static void AdjustLocaleBundle(MyManifest manifest)
    {
        string name = $"{LocalePrefix}{LocalizationManager.GetLanguage()}";
        if (!manifest.bundleHashMap.ContainsKey(name))
            name = $"{LocalePrefix}{English}";
        if (manifest.bundleHashMap.TryGetValue(name, out MyManifest.Item? item))
            item.priority = 0;
        else
            Logger.LogError($"The locale bundle does not exist: {name}");
    }

    /// <summary>What is current already is handed to the resource manager instead.</summary>
    private static List<DownloadInfo> ComputeNeedDownload(UpdatePass pass)
    {
        AdjustLocaleBundle(pass.Server);
        List<DownloadInfo> planned = [];
        foreach (MyManifest.Item item in pass.Server.bundleHashMap.Values)
        {
            if (pass.Local.IsCached(item))
            {
                ResManager.Instance!.AddAB(pass.Local.Get(item.bundle)!);
            }
            else if (!IsOptional(item.priority))
            {
                if (IsRequired(item.priority))
                    AdjustRequired(item, pass.Local);
                planned.Add(pass.Plan(item));
            }
        }
        if (planned.Count > 0)
            pass.Save();
        return planned;
    }

    private static void AdjustRequired(MyManifest.Item item, FullManifest local)
    {
        // A new version of the application brings newer packaged copies, which a local one would keep from being used.
        if (!BaseDefine.AppVersionMatching
            && local.Get(item.bundle) is not null
            && !BundleManager.Instance.GetDefaultAllBundles().Contains(item.bundle))
        {
            local.BundleFailed(item.bundle);
            Logger.Log($"remove appVersion not match bundle {item.bundle}");
        }
        if (BaseDefine.NeedModifyBundle && BaseDefine.ModifyBundles?.Contains(item.bundle) == true)
        {
            Logger.Log($"modify bundle priority {item.bundle}");
            item.priority = BundlePriority.modifyPriority;
        }
    }
}
