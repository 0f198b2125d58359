using System.Collections;
using Assets.Plugins;
using Assets.Scripts.Channels;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Audio;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.Network;

namespace Virel.Client.Startup;

/// <summary>
/// The sign-on driver, on the object "Main Camera" of the scene "Login". Each attempt starts a fresh script state,
/// logs in with the channel partner and asks the sign-on service; one that fails moves on to the next address.
/// </summary>
[Export]
public sealed partial class GameStart : Component
{
    public const string MainGOName = "Main";
    public const string GATrackerName = "GATracker";

    private const int WorkerLimit = 16;
    private const float PartnerTimeout = 180;
    private const float RequestTimeout = 15;

    [Serialized, NotExported]
    public MyDownloadingUI? loadingUI;

    /// <summary>Failed attempts since the last success or the last failure dialog.</summary>
    private int retryCount;

    private bool isIPV6;

    /// <summary>
    /// The look-up that the attempt waits for. Each has its own, so that a late answer starts nothing.
    /// </summary>
    private HostLookup? checkIPV6;

    private Sequence? connecting;

    /// <summary>The driver, while the login scene is open.</summary>
    [NotExported]
    public static GameStart? Find() => SceneObject.Find("Main Camera")?.GetComponent<GameStart>();

    /// <summary>Begins a sign-on attempt, in place of any that is under way. The flag is not used.</summary>
    public void ConnectSSO(bool retry = false)
    {
        Logger.Log("ConnectSSO");
        CancelAttempt();
        LuaManager.ClearInstance();
        LuaManager.Instance.StartInit();
        loadingUI?.Show(true);

        if (Application.Current.Host.Network.Reachability == Reachability.Unreachable)
            StartupDialogs.RetryOrLeave("connect_not_reachable", () => ConnectSSO(retry: true), "NotReachable");
        else
            checkIPV6 = new HostLookup(new Uri(BaseDefine.GetSSOUrl(1)).IdnHost);
    }

    /// <summary>Tries the next sign-on address at once; when all have failed in a row, the player decides.</summary>
    public void ReConnectSSO(string? error)
    {
        BaseDefine.ChangeSSOPath();
        if (++retryCount < BaseDefine.SERVER_SSO_COUNT)
        {
            ConnectSSO(retry: true);
            return;
        }
        retryCount = 0;
        Logger.LogFormat("Failed connect for {0} times!", BaseDefine.SERVER_SSO_COUNT);
        StartupDialogs.RetryOrLeave("connect_fail", () => ConnectSSO(retry: true), "SSOConnectFailed");
    }

    /// <summary>
    /// Asks for the account to merge with. The callback gets the reply's text, and nothing after a failure.
    /// </summary>
    public void SSOMergeQueryUser(
        string? userId, string? channel, string? channelUID, string? verificationCode, Callback<string>? callBack) =>
        StartSequence(Query(HttpServerApis.SSOMergeQueryUser(userId, channel, channelUID, verificationCode), callBack));

    /// <summary>
    /// Asks for a verification code. The callback gets the reply's text, and nothing after a failure.
    /// </summary>
    public void SSOMergeQuerySMS(string? userId, string? cellId, Callback<string>? callBack) =>
        StartSequence(Query(HttpServerApis.SSOMergeQuerySMS(userId, cellId), callBack));

    /// <summary>Does nothing in this build.</summary>
    public void InitializeGATracker()
    {
    }

    /// <summary>Gives up the look-up, the partner login or the request that is being waited for.</summary>
    internal void CancelAttempt()
    {
        checkIPV6 = null;
        connecting?.Stop();
    }

    protected override void OnCreate()
    {
        Application.Current.Workers.Limit = WorkerLimit;

        // With a resource manager the game has come back to this scene, and whoever loaded it asks for the restart.
        if (ResManager.Instance is null)
            ConnectSSO();
        else
            SoundManager.Instance?.Clear();

        if (SettingsStore.GetInt("MusicOn", 1) == 1)
            GetComponent<AudioSource>()?.Enabled = true;
    }

    protected override void OnLateFrame()
    {
        if (checkIPV6 is not { IsDone: true } lookup)
            return;
        checkIPV6 = null;
        isIPV6 |= lookup.IsIPv6;
        connecting = StartSequence(Connect());
    }

    private static IEnumerator Query(string url, Callback<string>? callBack)
    {
        var request = new WebClientTimer(url, null, RequestTimeout);
        yield return request;
        if (request.DownloadString is not { } reply)
            yield break;
        Logger.Log(UrlSecrets.Mask(reply));
        try
        {
            callBack?.Invoke(reply);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
    }

    private IEnumerator Connect()
    {
        yield return new MorVuLogin(PartnerTimeout);

        string url = HttpServerApis.SSOGetServerList(
            BaseDefine.GetAuthKey(), GameConfig.Version, BaseDefine.GetChannelName(), isIPV6);
        Logger.LogFormat("SSO {0}", UrlSecrets.Mask(url));
        var request = new WebClientTimer(url, null, RequestTimeout);
        yield return request;

        if (request.DownloadString is not { } reply)
        {
            ReConnectSSO(request.error);
            yield break;
        }
        try
        {
            OnHttpRequestResponed(reply);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
            ReConnectSSO(failure.ToString());
        }
    }
}
