using System.Collections;
using Virel.Client.Core;
using Virel.Client.Startup;

namespace Assets.Scripts.Channels;

/// <summary>
/// Waits until the player is logged in with the channel partner. A failure does not end the wait: it opens a dialog,
/// from which the player retries or leaves.
/// </summary>
public sealed class MorVuLogin : Wait, IMorvuCallback
{
    private const int NoResult = 0;

    private IEnumerator iterator;
    private int errorcode;

    /// <param name="timeout">The seconds of game time that each attempt may take.</param>
    public MorVuLogin(float timeout)
    {
        Logger.Log("Connect MorVu");
        iterator = Attempt(timeout);
    }

    /// <summary>Moves the attempt on by one step and tells whether the wait goes on.</summary>
    public bool keepWaiting => iterator.MoveNext();

    public override bool IsDone => !keepWaiting;

    public void OnMorvuCallback(int error) => errorcode = error;

    /// <summary>Shows the dialog for the attempt's failure.</summary>
    public void HandleError(float timeout)
    {
        Logger.LogError($"Failed to login {errorcode}");
        if (errorcode == ChannelErrors.INIT_FAIL)
            StartupDialogs.LeaveOnly("morvu_initfail");
        else if (errorcode is ChannelErrors.LOGIN_FAIL or ChannelErrors.NETWORK_ERROR)
            StartupDialogs.RetryOrLeave("morvu_loginfail", Retry);

        void Retry()
        {
            Logger.Log("restart MorVuLogin");
            iterator = Attempt(timeout);
        }
    }

    private IEnumerator Attempt(float timeout)
    {
        errorcode = NoResult;
        Logger.Log("MorVuBridge.LoginMorvu");
        MorVuBridge.LoginMorvu(this);

        for (double timeWaiting = 0; errorcode == NoResult;)
        {
            timeWaiting += Time.Delta;
            if (timeWaiting >= timeout)
                errorcode = ChannelErrors.NETWORK_ERROR;
            else
                yield return null;
        }
        if (errorcode != ChannelErrors.SUCCESS)
            HandleError(timeout);

        // A success that comes late still counts, though the dialog stays.
        while (errorcode != ChannelErrors.SUCCESS)
            yield return null;
    }
}
