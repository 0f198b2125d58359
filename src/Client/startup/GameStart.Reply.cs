using System.Buffers.Text;
using System.Globalization;
using System.Text.Json;
using Assets.Plugins;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Engine.Device;

namespace Virel.Client.Startup;

// What the sign-on reply does to the client. Later steps read what earlier ones set, and one that throws leaves the
// earlier ones applied, for the next reply to apply again.
public sealed partial class GameStart
{
    /// <summary>The seconds counted down on a closed server that names no time.</summary>
    private const int DefaultClosure = 300;

    /// <summary>
    /// Applies the sign-on service's reply: an error asks the player or tries the next address; success configures the
    /// client and hands over to "Main".
    /// </summary>
    /// <exception cref="JsonException">The text is no reply.</exception>
    /// <exception cref="InvalidOperationException">No reply so far has named a content-delivery base.</exception>
    public void OnHttpRequestResponed(string text)
    {
        JsonObject reply = JsonMapper.FromJson<JsonObject>(text) ?? throw new JsonException("The reply is empty.");
        if (!reply.succ)
        {
            HandleRefusal(reply);
            return;
        }

        Prepare(reply);
        TakeServers(reply);
        TakeLogin(reply);
        TakeSideServices(reply);
        QueueGlobals(reply);
        TakeUpdate(reply);

        if (reply.c_d_url is { Length: > 0 } package)
            StartupDialogs.Upgrade(package, later: InitMainGo);
        else
            InitMainGo();
        foreach (string url in reply.check_url ?? [])
            new SceneObject(nameof(URLCheckOut)).AddComponent<URLCheckOut>().SetData(url);
        retryCount = 0;
    }

    private void HandleRefusal(JsonObject reply)
    {
        string code = reply.err.ToString(CultureInfo.InvariantCulture);
        Logger.LogError($"Server SSO Error Code : {code}");
        switch (reply.err)
        {
            case HttpProtocol.ErrorMustUpgrade when reply.c_d_url is { Length: > 0 } package:
                StartupDialogs.Upgrade(package, later: null);
                break;
            case HttpProtocol.ErrorServerClosed or HttpProtocol.ErrorServerMorvuClosed:
                StartupDialogs.LeaveOnly(
                    reply.err == HttpProtocol.ErrorServerClosed ? "server_closed" : "morvu_closed",
                    feedbackTag: $"Error{code}",
                    countdown: reply.err_t >= 1 ? reply.err_t : DefaultClosure);
                break;
            default:
                ReConnectSSO(code);
                break;
        }
    }

    private static void Prepare(JsonObject reply)
    {
        (BaseDefine.FirstLoadGame, BaseDefine.UseNewRes) = (reply.crn, reply.use_n_res);
        BaseDefine.CheckAppVersion();
        LuaManager.Instance.ClearGlobalValues();

        if (reply.auto_gc)
        {
            // The scripts first: what they let go of is released by the runtime's collection that follows.
            LuaManager.Instance.LuaGC();
            AssetLibrary.Current.ReleaseUnused();
        }
        if (reply.open_log)
        {
            Logger.SetDebug(true);
            if (SceneObject.Find(nameof(LogViewer)) is null)
                BuiltInTemplates.Instantiate(nameof(LogViewer));
            QueueFlag("OpenLOG");
        }
    }

    /// <exception cref="InvalidOperationException">No reply so far has named a content-delivery base.</exception>
    private static void TakeServers(JsonObject reply)
    {
        BaseDefine.SetCDNPath(reply.bd_url);
        BaseDefine.SERVER_GAME_URL = reply.s_url;
        if (reply.bundle_size >= 0)
            BaseDefine.BundleSize = reply.bundle_size;

        Logger.LogYellow($"Application.identifier : {GameConfig.Identifier}");
        Logger.LogYellow($"UseNewRes : {BaseDefine.UseNewRes}");
        Logger.LogYellow($"CDN : {BaseDefine.SERVER_CDN_URL}");
        Logger.LogYellow($"GameURL : {BaseDefine.SERVER_GAME_URL}");

        BaseDefine.ServerId = reply.sid;
        BaseDefine.SaveFeedUrl(reply.feed_url);
    }

    private static void TakeLogin(JsonObject reply)
    {
        GameUI.Instance?.SetUID(reply.uid.ToString(CultureInfo.InvariantCulture));
        BaseDefine.SaveAuthKey(reply.au_k, reply.uid);
    }

    private static void TakeSideServices(JsonObject reply)
    {
        if (reply.s_h_url is { Length: > 0 } notices)
        {
            BaseDefine.OfflineNotifyUrl = notices;
            Logger.LogYellow($"Offline Notification Server Url : {notices}");
            SettingsStore.SetString("NotifyUrl", notices);
            SettingsStore.SetString("UserId", BaseDefine.UserId.ToString(CultureInfo.InvariantCulture));
            SettingsStore.SetString("SenderId", GameConfig.PushSenderId);
            SettingsStore.Save();
        }
        if (reply.up_icon is { Length: > 0 } upload)
        {
            BaseDefine.UploadHeaderImageURL = upload;
            Logger.LogYellow($"Upload Image Server Url : {upload}");
        }
        if (reply.down_icon is { Length: > 0 } download)
        {
            BaseDefine.DownloadHeaderImageURL = download.EndsWith('/') ? download : download + "/";
            Logger.LogYellow($"Download Image Server Url : {BaseDefine.DownloadHeaderImageURL}");
        }
    }

    private static void QueueGlobals(JsonObject reply)
    {
        LuaManager scripts = LuaManager.Instance;
        scripts.AddGlobalValue("AuthKey", reply.au_k);
        scripts.AddGlobalValue("ChannelName", BaseDefine.GetChannelName());
        scripts.AddGlobalValue("DeviceId", BaseDefine.GetDeviceId());
        scripts.AddGlobalValue("DeviceId2", DeviceInfo.UniqueId);
        scripts.AddGlobalValue("Country", BaseDefine.GetCountry());
        scripts.AddGlobalValue("PkgVersion", GameConfig.Version);
        if (reply.isServerMerge)
            scripts.AddGlobalValue("ISMergeServer", "true");
        QueueFlag("ChinaMarket");
        if (BaseDefine.GetChannelName() == "virel_cn_google")
            scripts.AddGlobalValue("VirelCNID", BaseDefine.GetCnGoogleSubChannel());
        Logger.LogFormat("apple skadnetwork {0}", reply.skad);
        if (reply.crn)
            QueueFlag("FirstCreate");
        if (reply.ext0 is { Length: > 0 })
            scripts.AddGlobalValue("SSOExtraData", reply.ext0);
        QueueFlag("RELEASE");
        if (reply.mv_uid is { Length: > 0 })
            scripts.AddGlobalValue("MorVuUID", BaseDefine.MorVuUserID = reply.mv_uid);
        if (reply.pay_url is { Length: > 0 })
            scripts.AddGlobalValue("MorVuPayUrl", reply.pay_url);
        QueueFlag("MORVU");
    }

    /// <summary>A flag is a global whose value is its own name.</summary>
    private static void QueueFlag(string name) => LuaManager.Instance.AddGlobalValue(name, name);

    private static void TakeUpdate(JsonObject reply)
    {
        BaseDefine.CheckBundle = reply.c_bundle;

        Logger.Log("Get manifest from SSO");
        // White space is valid Base64 of nothing, and an empty manifest is no manifest.
        if (reply.mf_d is { } manifest && Base64.IsValid(manifest, out int length) && length > 0)
            BaseDefine.ManifestFromSSO = Convert.FromBase64String(manifest);
        else
            Logger.LogError("Get manifest from SSO failed");

        BaseDefine.NeedModifyBundle = reply.m_bs is [_, ..];
        if (BaseDefine.NeedModifyBundle)
            BaseDefine.ModifyBundles = reply.m_bs;
    }

    /// <summary>
    /// Hands over to "Main", whose resource manager runs the update and starts the game; when "Main" is there already,
    /// only the update runs again.
    /// </summary>
    public void InitMainGo()
    {
        if (FindMain() is { } main)
        {
            main.GetComponent<ResManager>()!.DownloadBundles();
            return;
        }
        BaseDefine.SaveCurrentSSOIndex();
        Template template = BundleManager.Instance.GetAsset<Template>($"{MainGOName}.prefab")
            ?? throw new InvalidDataException($"No bundle holds {MainGOName}.prefab.");
        template.Instantiate().Name = MainGOName;
    }

    internal static SceneObject? FindMain() => SceneObject.Find($"/{MainGOName}");
}
