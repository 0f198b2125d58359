using Virel.Engine.Device;
using static Virel.Client.Platform.SocialNetworkConnector;

namespace Virel.Desktop.Phone;

/// <summary>A social service as a local sandbox: the player consents once, and gets a made-up token.</summary>
internal sealed class SignInSandbox(string service)
{
    public JavaReceiver? Receiver { get; set; }

    public bool IsSignedIn { get; set; }

    /// <param name="report">Gets the token, or null when the sign-in failed or the player declined.</param>
    public void SignIn(Action<string?> report)
    {
        if (Sandbox.Refuses(service))
            report(null);
        else if (IsSignedIn)
            Allow();
        else
            Sandbox.Ask(
                Sandbox.Heading(service), "Let Virel sign you in? No real account is used.",
                ("Allow", Allow), ("Cancel", () => report(null)));

        void Allow()
        {
            IsSignedIn = true;
            report(Sandbox.NewToken());
        }
    }

    /// <summary>Signs in for a bridge that answers in JSON.</summary>
    public void SignIn() => SignIn(token => Reply(Action_login, succeeded: token is not null, token));

    public void Reply(int action, bool succeeded, string? result = null) =>
        Send(new Answer(action, succeeded ? ERROR_SUCCESS : ERROR_UNKNOWN, ext: result));

    public void Send(Answer answer) => Receiver?.Answer(JsonMapper.ToJson(answer));
}
