using System.Collections;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Client.Script;
using Virel.Client.Startup;
using Virel.Client.Update;
using Virel.Engine.Device;

namespace Virel.Client.Resources;

/// <summary>
/// The game's view of its bundles, on the object "Main": it hears of each bundle as the update brings it, starts the
/// game once the required ones are there, and from then on hands out assets, images, shaders and scenes by name.
/// </summary>
[Export]
public sealed partial class ResManager : Component, ABFetcher
{
    public const string ImagePrefix = "I:";
    public const string PatchPrefix = "P:";
    public const string ManifestPrefix = "M:";
    public const string HotRes = "Assets/HotRes/";
    public const string SimpleManifestName = "manifest2";
    public const string ManifestName = "manifest_";
    public const string InpackManifestName = "manifest_in";
    public const string GameRoot = "Game";
    public const string EmojiAtlas = "EmojiAtlas.png";
    public const string DefaultTextureRes = "default";

    private SceneObject? dontDestroyGo;

    /// <summary>None until start-up has made "Main", and after a repair.</summary>
    public static ResManager? Instance => Singleton<ResManager>.Instance.OrNull();

    /// <summary>The server manifest of the current sign-on.</summary>
    public MyManifest? SSOManifest { get; set; }

    /// <summary>Starts the game, given the textures of the manifest's image line.</summary>
    public IEnumerator OnInitiated(IEnumerable<TexInfo> records)
    {
        Logger.Log("ResManager OnInitiated");
        yield return BundleManager.Instance.Initiate(this, this);
        InitiateImageRes(records);
        while (!LuaManager.Instance.CanLoad)
            yield return Wait.Seconds(0.1f);
        LuaManager.Instance.Initiate();

        var network = new SceneObject("Network");
        AddDontDestroyGo(network);
        network.AddComponent<NetworkProcessor>().SetServerURL(BaseDefine.SERVER_GAME_URL);
        if (Lua.AttachLua(GameRoot, dontDestroyGo) is null)
        {
            // Whether or not logging is on: without this the download screen would promise the game for ever.
            EngineLog.Error(
                $"The game cannot start: its entry script \"{GameRoot}\" is missing from the script bundles "
                + "or did not load.");
            GameMessageBox.ShowEntryFailure();
        }
        DeviceInfo.KeepScreenAwake = false;
    }

    /// <summary>Puts an object under "DontDestroyGo", where it outlives scenes but not a restart of the game.</summary>
    public void AddDontDestroyGo(SceneObject go)
    {
        if (!dontDestroyGo.Exists())
        {
            dontDestroyGo = new SceneObject("DontDestroyGo");
            dontDestroyGo.KeepAcrossLoads();
        }
        go.Transform.SetParent(dontDestroyGo.Transform);
    }

    public void DestroyDontDestroyGo()
    {
        Destroy(dontDestroyGo);
        dontDestroyGo = null;
    }

    /// <summary>Forgets everything, for a repair: the next use reads the manifests from their files again.</summary>
    public void Clear()
    {
        BundleManager.Instance.Clear(unloadBundles: true);
        ForgetPaths();
        ClearMaps();
        DestroyDontDestroyGo();
        Singleton<ResManager>.Instance = null;
    }

    protected override void OnCreate()
    {
        Singleton<ResManager>.Instance = this;
        DeviceInfo.KeepScreenAwake = true;
        SceneObject.KeepAcrossLoads();
        downloadBehaviour = GetComponent<DownloadBehaviour>();
        InitPaths();
        DownloadBundles();
    }

    private void ClearMaps()
    {
        assetsMap.Clear();
        bundlesMap.Clear();
        imagesMap.Clear();
        missingTexInfos.Clear();
    }
}
