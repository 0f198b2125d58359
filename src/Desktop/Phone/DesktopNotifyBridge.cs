/*
 * Keeps notifications by id and shows each on the desktop once its delay has passed. An Alarm
 * calls Deliver, which gets the text on a worker and posts the showing back to the application.
 * Alarms are not cancelled: Stands compares references, so an alarm whose entry was cleared or
 * replaced does nothing.
 */
using Virel.Client.Net;
using Virel.Client.Platform;

namespace Virel.Desktop.Phone;

/// <summary>Local notifications, shown as the desktop's own. Those that are not yet due end with the program.</summary>
[JavaClass(NotificationManager.androidNotifyClass)]
public sealed class DesktopNotifyBridge
{
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan FetchTimeoutWhenLeaving = TimeSpan.FromSeconds(1);

    /// <summary>
    /// An entry stays after it has been shown, because a daily one must still stand when its next
    /// alarm comes.
    /// </summary>
    private readonly Dictionary<int, Notification> scheduled = [];

    /// <summary>Schedules a notification, in place of any other with its id.</summary>
    public void activeNotification(string json)
    {
        Notification notification = JsonMapper.FromJson<Notification>(json)!;
        scheduled[notification.id] = notification;
        // An alarm needs later frames, which a quitting application cannot promise. So what is
        // already due is shown at once, after a short wait for its text at most, and the rest is
        // dropped.
        if (!Application.Current.IsQuitting)
            Alarm.Set(notification.tm, () => Deliver(notification));
        else if (notification.tm <= 0 && Application.Current.Host.Find<IDesktopShell>() is not null)
            Show(TextOf(notification, FetchTimeoutWhenLeaving));
    }

    /// <summary>Clears all that are scheduled or shown.</summary>
    public void activeNotification()
    {
        scheduled.Clear();
        Application.Current.Host.Find<IDesktopShell>()?.ClearNotifications();
    }

    /// <summary>
    /// Blocks the calling thread until the text arrives. Any failure of the request, a timeout
    /// included, falls back to con.
    /// </summary>
    private static string TextOf(Notification notification, TimeSpan timeout)
    {
        if (string.IsNullOrEmpty(notification.url))
            return notification.con;
        using CancellationTokenSource patience = HttpAgent.Current.NewCancellation();
        patience.CancelAfter(timeout);
        try
        {
            return HttpAgent.Current.Client.GetStringAsync(notification.url, patience.Token).GetAwaiter().GetResult();
        }
        catch (Exception failure)
        {
            EngineLog.Warning($"The text of a notification cannot be fetched. {failure.Message}");
            return notification.con;
        }
    }

    private static void Show(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            // Current throws the same exception when there is no window, so it is read inside the
            // try.
            IDesktopShell.Current.Notify(text);
        }
        catch (NotSupportedException lack)
        {
            EngineLog.Warning($"This desktop has no notifications to show \"{text}\" in. {lack.Message}");
        }
    }

    private void Deliver(Notification notification)
    {
        if (!Stands(notification))
            return;
        // The next day's alarm is set before the fetch, so a failed fetch does not end the
        // repetition.
        if (notification.day)
            Alarm.Set(TimeSpan.SecondsPerDay, () => Deliver(notification));

        Application application = Application.Current;
        application.Workers.Run(() =>
        {
            string text = TextOf(notification, FetchTimeout);
            // Asked again because the entry may have been cleared or replaced during the fetch.
            // Show ignores the null.
            application.Post(() => Show(Stands(notification) ? text : null));
        });
    }

    /// <summary>False once it has been cleared or replaced, even by an equal one.</summary>
    private bool Stands(Notification notification) =>
        ReferenceEquals(scheduled.GetValueOrDefault(notification.id), notification);
}
