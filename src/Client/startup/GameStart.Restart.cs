using System.Collections;
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Client.Tutorial;
using VirelHot;

namespace Virel.Client.Startup;

// Starting over without leaving the application.
public sealed partial class GameStart
{
    /// <summary>
    /// Ends the scripts and signs on again, keeping "Main" and the bundles. From another scene, load "Login" first.
    /// </summary>
    public void RestartGame()
    {
        // An earlier restart, sign-on or update that went on beside this one would start the game a second time.
        CancelAttempt();
        StopAllSequences();
        ResManager.Instance?.CancelUpdates();

        CloseBridges();
        ResManager.Instance?.DestroyDontDestroyGo();
        StartSequence(StartOver());
    }

    /// <summary>Stores another login, which the next sign-on uses.</summary>
    public void ChangeAccount(string? authKey, long uid) => BaseDefine.SaveAuthKey(authKey, uid);

    /// <summary>
    /// Has the callback told of every error and exception in the log, until the next restart. A second call changes
    /// nothing.
    /// </summary>
    public void CaptureError(Callback<string> callBack)
    {
        Logger.LogGreen("open error");
        ErrorHook.Install(callBack);
    }

    /// <summary>
    /// Closes all that outlives the scripts and would call them: the first step of a restart and of a repair.
    /// </summary>
    internal static void CloseBridges()
    {
        ErrorHook.Remove();
        PlatformUtilies.StopBroadcast();
        PaymentManager.DestroyAll();
        SocialNetworkConnector.DestoryAll();
        AIhelpService.Instance.ForgetCallback();
        NBGuideManagerWrapper.DestroyAll();
        LuaManager.Instance.StopTimers();
    }

    /// <summary>Destroys the script state, with any tutorial that the scripts began in their last frames.</summary>
    internal static void EndScripts()
    {
        NBGuideManagerWrapper.DestroyAll();
        LuaManager.Instance.DestroyLuaState();
    }

    private IEnumerator StartOver()
    {
        // The objects destroyed above take their last steps at the end of this frame, and need their scripts for them.
        yield return null;
        EndScripts();
        ConnectSSO();
    }
}
