using System.Collections;
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Resources;
using Virel.Client.Startup;
using Virel.Engine.Device;
using VirelHot;

namespace Assets.Scripts.Channels;

/// <summary>
/// Starts the channel partner's login and receives its answers. It stays for the whole launch, since the partner may
/// log the player out at any time.
/// </summary>
public sealed class MorVuBridge : Component
{
    public const string SDK_JAVA_CLASS = "zor.araduzeziz.CNMorvuBridge";
    public const string MOR_VU_OBJ = "mor_vu_obj";

    public const int Action_init = 1;
    public const int Action_login = 2;
    public const int Action_logout = 3;

    public const int ERROR_SUCCESS = 1;
    public const int ERROR_NOT_SUPPORT = -100;
    public const int ERROR_UNKNOWN = -200;

    /// <summary>Of the latest login: an answer does not say which call it belongs to.</summary>
    private IMorvuCallback? listener;

    private bool needRestart;

    /// <summary>When the partner's class cannot be called, that is logged and no result comes.</summary>
    public static void LoginMorvu(IMorvuCallback callback)
    {
        MorVuBridge bridge = Resident.Ensure<MorVuBridge>();
        (bridge.Name, bridge.listener) = (MOR_VU_OBJ, callback);
        try
        {
            Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "initSDK", MOR_VU_OBJ, nameof(MorvuLoginCallback));
        }
        catch (JavaException failure)
        {
            EngineLog.Exception(failure);
        }
    }

    [Message]
    public void MorvuLoginCallback(string jsonMsg)
    {
        JsonObject answer = BridgeAnswer.Read<JsonObject>(jsonMsg, text => Logger.Log("MorVu Callback " + text));
        switch (answer.act, Succeeded: answer.err == ERROR_SUCCESS)
        {
            case (Action_init, false):
                listener?.OnMorvuCallback(ChannelErrors.INIT_FAIL);
                break;
            case (Action_login, false):
                listener?.OnMorvuCallback(ChannelErrors.LOGIN_FAIL);
                break;
            case (Action_login, true):
                BaseDefine.MorVuExtData = answer.ext;
                listener?.OnMorvuCallback(ChannelErrors.SUCCESS);
                break;
            case (Action_logout, true):
                Logger.Log($"Action_logout {Environment.CurrentManagedThreadId}");
                needRestart = true;
                break;
        }
    }

    protected override void OnFrame()
    {
        if (!needRestart)
            return;
        needRestart = false;
        BaseDefine.MorVuExtData = "";
        StopAllSequences();
        StartSequence(RestartFromLoginScene());
    }

    private static IEnumerator RestartFromLoginScene()
    {
        // A second load would be refused, and the player would play on after the logout.
        while (ResManager.Instance is { IsLoadingScene: true })
            yield return null;
        if (ResManager.Instance is not { } resources)
            yield break;
        Logger.Log($"Morvu Update {Environment.CurrentManagedThreadId}");
        resources.LoadScene(Initial.loginRes, () => GameStart.Find()?.RestartGame());
    }

    /// <summary>One answer of the partner.</summary>
    /// <param name="ext">The partner's login data, with a login that succeeded. Secret.</param>
    public sealed record JsonObject(int act, int err, string? ext = null);
}
