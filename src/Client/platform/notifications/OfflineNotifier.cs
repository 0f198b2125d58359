using Virel.Client.Core;

namespace Virel.Client.Platform;

/// <summary>Has the player notified while away from the game. It lives on "Main".</summary>
public sealed class OfflineNotifier : Component
{
    /// <summary>Whether the notification for this pause has been scheduled.</summary>
    private bool notifyStart;

    /// <summary>Kept for the scripts; the client does not use it.</summary>
    [Export]
    public string? DeviceToken { get; set; }

    public void StartOfflineNotification()
    {
        if (BaseDefine.GetOfflineUrl() is not { Length: > 0 } url)
            return;
        DateTime now = Application.Current.Host.Clock.GetUtcNow().UtcDateTime;
        NotificationManager.Instance.NotificationMessage("", url, now, isRepeatDay: false, msgId: 0);
    }

    protected override void OnCreate() => NotificationManager.Instance.CleanNotification();

    protected override void OnPause(bool paused)
    {
        Logger.Log($"OnApplicationPause {paused}");
        if (!paused)
            NotificationManager.Instance.CleanNotification();
        else if (!notifyStart)
            StartOfflineNotification();
        notifyStart = paused;
    }

    protected override void OnQuit() => StartOfflineNotification();
}
