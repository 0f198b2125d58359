using System.Collections;
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Client.Startup;

/// <summary>
/// The repair, and the dialog that asks for it. A repair forgets which bundles are here and starts from the first
/// scene, so that each is checked again; the settings, the login and the files themselves stay.
/// </summary>
public sealed class GameMessageBox : PausingDialog
{
    /// <summary>The heading.</summary>
    [Serialized] public Label title = null!;

    /// <summary>The message.</summary>
    [Serialized] public Label titleLabel = null!;

    [Serialized] public MessageBoxButton button1 = null!;
    [Serialized] public MessageBoxButton button2 = null!;
    [Serialized] public MessageBoxButton? button3;
    [Serialized] public Camera? uiCamera;

    private Failure reports;

    private enum Failure
    {
        None,
        Storage,
        EntryScript,
    }

    /// <summary>
    /// Says that the game's files cannot be stored, and offers to start over. Without them there is no other dialog.
    /// </summary>
    internal static void ShowStorageFailure() => Show(Failure.Storage);

    /// <summary>
    /// Says that the game could not be started from its bundles, and offers the repair, which checks each of them
    /// again.
    /// </summary>
    internal static void ShowEntryFailure() => Show(Failure.EntryScript);

    private static void Show(Failure failure) => BuiltInTemplates.Instantiate(nameof(GameMessageBox))
        ?.GetComponent<GameMessageBox>()!.reports = failure;

    /// <summary>Tears the game down and loads the first scene. The local manifest has been deleted by now.</summary>
    public void RestartGame()
    {
        GameStart.CloseBridges();
        if (ResManager.Instance is { } resources)
            resources.Clear();
        else
            ResManager.ForgetPaths();

        // Before this frame's steps, in which a download could write the manifest back or a reply make a new "Main".
        DestroyNow(GameStart.FindMain());
        GameStart.Find()?.CancelAttempt();
        StartSequence(ReturnToFirstScene());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        button3?.SceneObject.Active = false;
    }

    protected override void OnStart()
    {
        SceneObject.KeepAcrossLoads();
        switch (reports)
        {
            case Failure.Storage:
                Ask("storage_fail", "leave_game", _ => Lua.QuitGame(), "retry", box => box.RestartGame());
                break;
            case Failure.EntryScript:
                Ask("download_fail", "leave_game", _ => Lua.QuitGame(), "retry", box => box.Repair());
                break;
            default:
                Ask("clear_res", "no", box => box.Close(), "yes", box => box.Repair());
                break;
        }
    }

    private void Ask(
        string message, string no, Callback<GameMessageBox> onNo, string yes, Callback<GameMessageBox> onYes)
    {
        titleLabel.Text = LocalizationManager.GetString2(message);
        title.Text = LocalizationManager.GetString2("gentle_tips");
        button1.SetData(LocalizationManager.GetString2(no), null, onNo);
        button2.SetData(LocalizationManager.GetString2(yes), null, onYes);
    }

    private void Repair()
    {
        ResumeTime();
        Utils.ClearLocalManifest();
        RestartGame();
    }

    private IEnumerator ReturnToFirstScene()
    {
        yield return Initial.LoadFirstScene();
        GameStart.EndScripts();
        Close();
        AssetLibrary.Current.ReleaseUnused();
    }
}
