/*
 * Passes the game's VK calls to one SignInSandbox, which keeps the signed-in state and answers
 * through the receiver that initSDK sets.
 */
using Virel.Client.Platform;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>VK's sign-in, as a local sandbox.</summary>
[JavaClass(SocialNetworkConnector.VKClass)]
public sealed class VKBridge
{
    private readonly SignInSandbox account = new("VK");

    public void initSDK(string objectName, string method)
    {
        // Must come before the reply, because without a receiver an answer is silently dropped.
        account.Receiver = new JavaReceiver(objectName, method);
        account.Reply(SocialNetworkConnector.Action_init, succeeded: true);
    }

    public void login() => account.SignIn();

    public void logout() => account.IsSignedIn = false;
}
