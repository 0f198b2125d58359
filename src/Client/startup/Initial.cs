using System.Collections;
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Resources;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Startup;

/// <summary>
/// The one component of the first scene. It makes sure of the default bundles and opens the login scene.
/// </summary>
public sealed class Initial : Component
{
    /// <summary>The login scene, and its bundle.</summary>
    public const string loginRes = "Login";

    /// <summary>The setting that holds the engine version for which the local manifest was written.</summary>
    public const string appVersionKey = "quvo_app_version_key";

    /// <summary>Opens the first scene, from which everything else follows.</summary>
    public static SceneLoad LoadFirstScene() => Stage.Current.Load(nameof(Initial));

    protected override void OnCreate()
    {
        DeeplinkHandler.Init();
        Logger.LogYellow(DeviceInfo.EngineVersion);
        if (SceneObject.Find(nameof(GameUI)) is null)
            BuiltInTemplates.Instantiate(nameof(GameUI));
    }

    protected override void OnStart()
    {
        if (SettingsStore.GetString(appVersionKey) != DeviceInfo.EngineVersion)
        {
            EngineLog.Info("Delete Local Manifest...");
            try
            {
                Utils.ClearLocalManifest();
            }
            catch (Exception failure) when (failure.IsFileFailure())
            {
                ReportStorageFailure();
                return;
            }
            SettingsStore.SetString(appVersionKey, DeviceInfo.EngineVersion);
        }
        StartSequence(Login());
    }

    private static void ReportStorageFailure()
    {
        EngineLog.Error(
            "The game cannot start: its first bundles could not be copied from the package to "
            + $"{DeviceInfo.DataFolder}. The disk may be full, or the folder not writable.");
        GameMessageBox.ShowStorageFailure();
    }

    private IEnumerator Login()
    {
        FullManifest manifest = ResManager.GetManifest();
        yield return BundleManager.Instance.Initiate(this, manifest);
        try
        {
            if (EnterLoginScene(manifest))
                yield break;
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }

        // A bundle that failed to load has been struck from the manifest, so this pass takes the packaged copies.
        yield return BundleManager.Instance.Initiate(this, manifest);
        if (!EnterLoginScene(manifest))
            ReportStorageFailure();
    }

    private bool EnterLoginScene(FullManifest manifest)
    {
        // The login scene may have fitted on the disk where the message box or its texts did not.
        if (BundleManager.Instance.GetDefaultAllBundles().Any(name => manifest.Get(name) is null)
            || BundleManager.Instance.GetBundle(loginRes) is null)
            return false;
        GameUI.Instance?.LoadResVersion();
        BundleManager.Instance.LoadScene(this, loginRes, callback: null);
        return true;
    }
}
