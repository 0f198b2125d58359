using Virel.Client.Core;

namespace Virel.Client.Platform;

// The answers of the three bridges.
public sealed partial class SocialNetworkConnector
{
    public const int Action_init = 1;
    public const int Action_login = 2;
    public const int Action_Permission = 103;

    public const int ERROR_SUCCESS = 1;
    public const int ERROR_NOT_SUPPORT = -100;
    public const int ERROR_UNKNOWN = -200;

    // The two failures as a callback gets them.
    private const string NotSupported = "-100";
    private const string Failed = "-200";

    [Message, NotExported]
    public void VKCallback(string? json)
    {
        Answer answer = BridgeAnswer.Read<Answer>(json, text => EngineLog.Info(text));
        if (answer.act == Action_init && VK.Callback is not null)
            VK.Call("login");
        else if (answer.act == Action_login)
            Report(VK, answer, answer.ext, Failed);
    }

    [Message, NotExported]
    public void GooglePlusCallback(string? json)
    {
        Answer answer = BridgeAnswer.Read<Answer>(json, text => Logger.Log("GooglePlusCallBack: " + text));
        switch (answer.act)
        {
            case Action_init:
                Application.Local<Services>().SupportsGooglePlus = answer.supportGP;
                if (!answer.supportGP)
                    Google.Callback?.Invoke(NotSupported);
                else if (Google.Callback is not null)
                    Google.Call("login");
                break;
            case Action_login:
                Report(Google, answer, answer.ext, Failed);
                break;
            case Action_Permission:
                Report(Google, answer, "GamesSucc", "GameFail");
                break;
        }
    }

    [Message, NotExported]
    public void LoginHMSCallback(string authorCode) => HMS.Callback?.Invoke(authorCode);

    private static void Report(Service service, Answer answer, string? success, string failure)
    {
        if (answer.err != ERROR_SUCCESS)
        {
            service.Callback?.Invoke(failure);
            return;
        }
        try
        {
            service.Callback?.Invoke(success!);
        }
        catch (Exception)
        {
            // The sign-in stands whatever its caller makes of it. A script's error has been logged by the binding.
        }
    }

    /// <summary>One answer of the VK or the Google Play Games bridge, as far as it is read.</summary>
    /// <param name="ext">The result of a sign-in that succeeded. Secret.</param>
    public sealed record Answer(int act, int err, bool supportGP = false, string? ext = null);
}
