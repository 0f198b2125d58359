/*
 * Keeps the Facebook, Game Center and device-token calls available without reaching any Java
 * bridge; no method here touches a Service, so no callback is stored and DestoryAll has nothing of
 * theirs to drop.
 */
using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Platform;

// The services that this build leaves out. They answer at once with nothing, or not at all.
public sealed partial class SocialNetworkConnector
{
    public static void LoginFacebook(Callback<string>? callback)
    {
        Logger.LogYellow("facebook login");
        // Runs inside the caller's own call, so an exception from the callback reaches that
        // caller, whereas Report swallows one thrown on a successful sign-in.
        callback?.Invoke("");
    }

    public static void GetFacebookAppLinkData(Callback<string>? callback) => callback?.Invoke("");

    public static void InviteFacebookFriends(string? url, string? imgUrl, Callback<string>? callback) =>
        callback?.Invoke("");

    public static void LogoutFacebook() { }

    /// <summary>
    /// Alone among the methods here that take a callback, this one never invokes it, so no caller
    /// may wait for its answer.
    /// </summary>
    public static void ShareToFacebook(
        string? contentUrl, string? title, string? des, string? imgUrl, Callback<string>? callback)
    { }

    public static void LoginGameCenter(Callback<string>? callback) => callback?.Invoke("");

    public static bool IsLoggin() => false;

    public static string GetiOSDeviceToken() => "";
}
