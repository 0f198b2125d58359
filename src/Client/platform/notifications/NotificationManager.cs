using Virel.Client.Script;
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Client.Platform;

/// <summary>Schedules local notifications, and registers with the two push services.</summary>
public sealed class NotificationManager
{
    public const string androidNotifyClass = "zor.araduzeziz.desktopnotify.NotifyBridge";
    public const string androidNotifyMethod = "activeNotification";
    public const string PushClass = "zor.araduzeziz.slgnotify.NotifyBridge";

    private NotificationManager() { }

    public static NotificationManager Instance => Singleton<NotificationManager>.Instance ??= new NotificationManager();

    private static bool IsSwitchedOff => SettingsStore.GetInt("gcm") != 0;

    /// <param name="serverUrl">Where the phone fetches the text, when it is not the message.</param>
    /// <param name="newDate">Local time, unless it says that it is UTC.</param>
    public void NotificationMessage(string? message, string? serverUrl, DateTime newDate, bool isRepeatDay, int msgId)
    {
        if (IsSwitchedOff)
            return;
        TimeSpan wait = newDate.ToUniversalTime() - Application.Current.Host.Clock.GetUtcNow().UtcDateTime;
        var notification = new Notification(msgId, isRepeatDay, message ?? "", (int)wait.TotalSeconds, serverUrl ?? "");
        Utils.ExecutionAndroidApi(androidNotifyClass, androidNotifyMethod, JsonMapper.ToJson(notification));
    }

    public void CleanNotification()
    {
        if (!IsSwitchedOff)
            Utils.ExecutionAndroidApi(androidNotifyClass, androidNotifyMethod);
    }

    /// <summary>Scripts that start after a token has come find it in the global "CnNotifyToken".</summary>
    public void InitGeTuiNotifaction() =>
        Utils.ExecutionAndroidApi(PushClass, "InitNotify", new ListenerAdapter(IntoGlobal("CnNotifyToken")));

    /// <summary>Scripts that start after a token has come find it in the global "HMSNotifyToken".</summary>
    public void InitHMSNotifaction() => Utils.ExecutionAndroidApi(
        SocialNetworkConnector.HMSClass, "GetPushToken", new ListenerAdapter2(IntoGlobal("HMSNotifyToken")));

    /// <summary>The action runs on a thread of the Java layer, which knows no application.</summary>
    private static Action<string> IntoGlobal(string name)
    {
        Application application = Application.Current;
        return token => application.Post(() => LuaManager.Instance.SetGlobalValue(name, token));
    }
}
