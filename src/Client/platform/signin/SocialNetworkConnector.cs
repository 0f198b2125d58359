using VirelHot;

namespace Virel.Client.Platform;

/// <summary>
/// Signs the player in through VK, Google Play Games or HMS. A service's callback hears all of its answers, until the
/// next request or a restart.
/// </summary>
[Export]
public sealed partial class SocialNetworkConnector : Component
{
    [NotExported] public const string VKClass = "zor.araduzeziz.vk.VKBridge";
    [NotExported] public const string GooglePlusClass = "zor.araduzeziz.GooglePlusBridge";
    [NotExported] public const string HMSClass = "zor.araduzeziz.hmsbridge.HMSBridge";
    [NotExported] public const string GooglePlusObject = "googleplusobj";

    /// <summary>Whether the phone has Google Play Games, as far as the last sign-in found.</summary>
    public static bool isSupportGooglePlus => Application.Local<Services>().SupportsGooglePlus;

    private static Service VK => Application.Local<Services>().VK;
    private static Service Google => Application.Local<Services>().Google;
    private static Service HMS => Application.Local<Services>().HMS;

    /// <summary>Calls back with the service's result, or "-200" for a failure.</summary>
    public static void LoginVK(Callback<string>? callback) => VK.SignIn("initSDK", nameof(VKCallback), callback);

    public static void LogoutVK() => VK.CallIfOpen("logout");

    /// <summary>Calls back with the service's result, "-200" for a failure, or "-100" on a phone without it.</summary>
    public static void LoginGooglePlus(Callback<string>? callback) =>
        Google.SignIn("initSDK", nameof(GooglePlusCallback), callback);

    /// <summary>Asks for leaderboards and achievements, and calls back with "GamesSucc" or "GameFail".</summary>
    public static void CheckGooglePlusGames(Callback<string>? callback)
    {
        Google.Open(callback);
        Google.Call("checkGooglePlusGames");
    }

    public static void LogoutGooglePlus() => Google.CallIfOpen("logout");

    public static void CleanGooglePlusAccount() => Google.CallIfOpen("cleanDefaultAccount");

    public static void showGoogleLeaderBoard() => Google.CallIfOpen("showGoogleLeaderBoard");

    public static void showGoogleAchievement() => Google.CallIfOpen("showGoogleAchievement");

    public static void unlockGoogleAchievement(string? achieveId) =>
        Google.CallIfOpen("unlockGoogleAchievement", achieveId);

    public static void sendGoogleLeaderBoardScore(string? leaderBoardId, int val) =>
        Google.CallIfOpen("sendGoogleLeaderBoardScore", leaderBoardId, val);

    /// <summary>Calls back with the service's sign-in code.</summary>
    public static void LoginHMS(Callback<string>? callback) => HMS.SignIn("signIn", nameof(LoginHMSCallback), callback);

    public static void LogoutHMS() => HMS.Call("signOut");

    /// <summary>For a restart or a repair. The receiver of HMS stays, but no callback does.</summary>
    public static void DestoryAll()
    {
        Google.Close();
        VK.Close();
        HMS.Callback = null;
    }

    private sealed class Services
    {
        public readonly Service VK = new(VKClass, "vkobj");
        public readonly Service Google = new(GooglePlusClass, GooglePlusObject);
        public readonly Service HMS = new(HMSClass, "hmsobj");
        public bool SupportsGooglePlus;
    }

    /// <summary>A Java bridge, the object that takes its answers, and the callback of the latest request.</summary>
    private sealed class Service(string javaClass, string objectName)
    {
        private SceneObject? receiver;

        public Callback<string>? Callback { get; set; }

        public void Open(Callback<string>? callback)
        {
            Callback = callback;
            receiver = receiver.OrNull() ?? ReceiverObject.Make<SocialNetworkConnector>(objectName).SceneObject;
        }

        public void SignIn(string method, string answerMethod, Callback<string>? callback)
        {
            Open(callback);
            Call(method, objectName, answerMethod);
        }

        public void Call(string method, params object?[] args) => Utils.ExecutionAndroidApi(javaClass, method, args);

        public void CallIfOpen(string method, params object?[] args)
        {
            if (receiver.Exists())
                Call(method, args);
        }

        public void Close()
        {
            ReceiverObject.Close(receiver);
            (receiver, Callback) = (null, null);
        }
    }
}
