/*
 * Checks local notifications, the notice for players who are away, and push tokens. The tests go
 * through NotificationManager or OfflineNotifier, read the JSON passed to the Java side from the
 * recorded calls, and read what the player would see from the RecordingShell. Due times are
 * counted on the app's test clock, which moves only as the tests step it, while the showing itself
 * is awaited.
 */
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Script;
using Virel.Engine.Device;

namespace Virel.Tests.Platform;

public sealed class NotificationTests : IDisposable
{
    private readonly RecordingShell shell = new();
    private readonly TestApp app;

    public NotificationTests() => app = new TestApp(shell.Attach);

    private static NotificationManager Manager => NotificationManager.Instance;

    /// <summary>
    /// Due times must be built from this clock, not the system's, because StepSeconds moves this
    /// one.
    /// </summary>
    private DateTime Now => app.Clock.GetUtcNow().UtcDateTime;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// With gcm at 1 nothing is sent. Without a user the clears still go out but no notice is set,
    /// as its address needs the uid.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "clear set clear set set")]
    [InlineData(0, 0, "clear clear")]
    [InlineData(1, 7, "")]
    public void Leaving_schedules_the_offline_notice_and_coming_back_clears_it(int gcm, long user, string expected)
    {
        // A replaced method is still recorded in Calls, so the test sees the requests without any
        // notice being shown.
        app.Java.Replace("NotifyBridge.activeNotification", _ => null);
        SettingsStore.SetInt("gcm", gcm);
        (BaseDefine.OfflineNotifyUrl, BaseDefine.UserId) = ("http://notices", user);
        new SceneObject().AddComponent<OfflineNotifier>();
        foreach (bool paused in (bool[])[true, false, true])
            app.Application.SetPaused(paused);
        app.Relaunch();

        const string Notice = """{"id":0,"day":false,"con":"","tm":0,"url":"http://notices/getNoticeMsg?uid=7"}""";
        // A call without arguments is a clear. Any text other than the expected notice is put into
        // the result as it is, so a failure shows the real JSON.
        Assert.Equal(expected, string.Join(' ', app.Java.Calls.Select(call => call.Args switch
        {
            [] => "clear",
            [Notice] => "set",
            var other => other[0],
        })));
    }

    [Fact]
    public void A_notification_shows_when_it_is_due_and_daily_unless_it_was_replaced_or_cleared()
    {
        // Both use id 3, so the second takes the first's place: nothing shows after 59 seconds
        // although the first was due at 5. The delay is cut to whole seconds, 60.9 to 60.
        Manager.NotificationMessage("replaced", null, Now.AddSeconds(5), isRepeatDay: false, msgId: 3);
        Manager.NotificationMessage("harvest", null, Now.AddSeconds(60.9), isRepeatDay: true, msgId: 3);
        Assert.Equal("""{"id":3,"day":true,"con":"harvest","tm":60,"url":""}""", app.Java.Calls[1].Args[0]);
        app.StepSeconds(59);
        Assert.Empty(shell.Notifications);
        app.StepSeconds(2);
        app.Await(() => shell.Notifications.Count == 1);
        app.Step(1, TimeSpan.SecondsPerDay);
        app.Await(() => shell.Notifications.Count == 2);
        Assert.Equal(["harvest", "harvest"], shell.Notifications);

        Manager.NotificationMessage("cleared", null, Now, isRepeatDay: false, msgId: 1);
        // This drops the waiting notice and also empties the list of those shown; otherwise the
        // two "harvest" entries would still stand before "last".
        Manager.CleanNotification();
        Manager.NotificationMessage("last", null, Now, isRepeatDay: false, msgId: 2);
        app.Await(() => shell.Notifications.Count > 0);
        Assert.Equal(["last"], shell.Notifications);
    }

    [Fact]
    public void The_offline_notice_shows_the_server_s_text()
    {
        using var services = new TestServices();
        (BaseDefine.OfflineNotifyUrl, BaseDefine.UserId) = (services.SignOn.Origin, 7);
        new SceneObject().AddComponent<OfflineNotifier>();
        app.Application.SetPaused(true);
        app.Await(() => shell.Notifications.Count > 0);
        Assert.Equal(["Your city awaits your return."], shell.Notifications);
    }

    [Fact]
    public void Push_tokens_from_other_threads_become_globals_and_the_later_one_holds()
    {
        Manager.InitGeTuiNotifaction();
        app.Java.Replace("HMSBridge.GetPushToken", _ => null);
        Manager.InitHMSNotifaction();
        // The second recorded call is the HMS one, and its first argument is the listener that the
        // Java side would answer through.
        var listener = (IJavaListener)app.Java.Calls[1].Args[0]!;
        var java = new Thread(() =>
        {
            listener.Invoke("OnGetPushTokenCallback", "first");
            listener.Invoke("OnSignInCallback", "second");
        });
        // UnsafeStart does not pass on the execution context, so the callbacks run without the
        // test's ambient state, as on a foreign thread. Join makes sure that both tokens are in
        // before the scripts look.
        java.UnsafeStart();
        java.Join();

        var scripts = new TestScripts(app);
        app.Await(() =>
        {
            LuaManager.Instance.Initiate();
            return scripts["CnNotifyToken"] is not null;
        });
        Assert.StartsWith("sandbox-token-", (string?)scripts["CnNotifyToken"]);
        Assert.Equal("second", scripts["HMSNotifyToken"]);
    }
}
