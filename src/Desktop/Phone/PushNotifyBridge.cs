using Virel.Client.Platform;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>A push service, as a local sandbox: it makes up a token, and nothing is ever pushed.</summary>
[JavaClass(NotificationManager.PushClass)]
public sealed class PushNotifyBridge
{
    public static void InitNotify(IJavaListener listener) => Register(listener, "onCallback");

    /// <summary>Answers on another thread, as a phone does; not at all when it is set to fail.</summary>
    internal static void Register(IJavaListener listener, string method)
    {
        if (!Sandbox.Refuses("Push"))
            Application.Current.Workers.Run(() => listener.Invoke(method, Sandbox.NewToken()));
    }
}
