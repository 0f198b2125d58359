/*
 * Answers the client's start-up with an init result and, when that succeeds, a login result
 * straight after it, both as JSON through the receiver that initSDK stores. A logout goes the same
 * way, so it sends nothing until initSDK has run.
 */
using Virel.Engine.Device;
using static Assets.Scripts.Channels.MorVuBridge;

namespace Virel.Desktop.Phone;

// The partner's login. It asks nothing of the player, and makes up a token each time.
public sealed partial class CNMorvuBridge
{
    private const float SecondsToLogout = 10;

    private JavaReceiver? receiver;
    private bool hasCancelled;
    private bool hasLoggedIn;

    public void initSDK(string objectName, string method)
    {
        receiver = new JavaReceiver(objectName, method);
        if (Sandbox.Has(SandboxFault.PartnerInit))
        {
            Answer(Action_init, ERROR_NOT_SUPPORT);
            return;
        }
        Answer(Action_init, ERROR_SUCCESS);

        // PartnerLogin fails each attempt. PartnerCancel fails just the first, because
        // hasCancelled is then set and the next initSDK gets through.
        if (Sandbox.Has(SandboxFault.PartnerLogin) || (Sandbox.Has(SandboxFault.PartnerCancel) && !hasCancelled))
        {
            hasCancelled = true;
            Answer(Action_login, ERROR_UNKNOWN);
            return;
        }
        Answer(Action_login, ERROR_SUCCESS, Sandbox.NewToken());
        // The first successful login alone can arm this, so a later initSDK is not followed by
        // another forced logout.
        if (Sandbox.Has(SandboxFault.PartnerLogout) && !hasLoggedIn)
            Alarm.Set(SecondsToLogout, logout);
        hasLoggedIn = true;
    }

    /// <summary>What the player does in the partner's own screens.</summary>
    public void logout() => Answer(Action_logout, ERROR_SUCCESS);

    private void Answer(int action, int result, string? data = null) =>
        receiver?.Answer(JsonMapper.ToJson(new JsonObject(action, result, data)));
}
