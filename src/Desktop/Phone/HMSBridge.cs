using Virel.Client.Platform;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>The sign-in and the push service of HMS, as a local sandbox.</summary>
[JavaClass(SocialNetworkConnector.HMSClass)]
public sealed class HMSBridge
{
    private readonly SignInSandbox account = new("HMS");

    public static void GetPushToken(IJavaListener listener) =>
        PushNotifyBridge.Register(listener, "OnGetPushTokenCallback");

    /// <summary>Answers with the sign-in code, which is empty after a failure.</summary>
    public void signIn(string objectName, string method) =>
        account.SignIn(code => new JavaReceiver(objectName, method).Answer(code ?? ""));

    public void signOut() => account.IsSignedIn = false;
}
