using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Widgets;

namespace VirelHot;

public static partial class Utils
{
    /// <summary>Asks the player whether to leave the game. "No" closes this box alone.</summary>
    public static void AskQuitGame() => UICommon.ShowMessageBox(
        LocalizationManager.GetString("ask_leave_game"),
        LocalizationManager.GetString("yes"), _ => Lua.QuitGame(),
        LocalizationManager.GetString("no"), box => box.Close());

    /// <summary>Lets the scripts choose and play the sound of a control that has been clicked.</summary>
    public static void ClickSound(Component control) =>
        LuaManager.Instance.CallMyFuntion("PreClickButton", control.GetComponent<SoundButton>()?.soundType ?? 0);

    [AtLaunch]
    private static void HookClickSound() => WidgetHooks.Current.ClickSound = ClickSound;
}
