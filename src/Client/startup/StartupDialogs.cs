using Virel.Client.Script;
using Virel.Client.UI;
using Virel.Engine.Device;

namespace Virel.Client.Startup;

/// <summary>
/// The message boxes on the way into the game. Messages are keys of the string table; a box with a feedback tag also
/// offers to contact support.
/// </summary>
internal static class StartupDialogs
{
    private const string Leave = "leave_game";

    public static void RetryOrLeave(string message, Action retry, string feedbackTag = "") => UICommon.ShowMessageBox(
        Text(message), Text("retry"), box => CloseAnd(box, retry), Text(Leave), Quit,
        showContactOfficial: feedbackTag.Length > 0, timeDuration: 0, feedbackTag);

    public static void LeaveOnly(string message, string feedbackTag = "", int countdown = 0, string button = Leave) =>
        UICommon.ShowMessageBox(
            Text(message), Text(button), Quit, null, null,
            showContactOfficial: feedbackTag.Length > 0, countdown, feedbackTag);

    /// <param name="later">Goes on without the upgrade; none when it cannot be put off.</param>
    public static void Upgrade(string downloadUrl, Action? later) => UICommon.ShowMessageBox(
        Text("upgrade_msg"), Text("upgrade"), _ => Browser.Open(downloadUrl),
        Text(later is null ? Leave : "update_later"), later is null ? Quit : box => CloseAnd(box, later));

    private static void CloseAnd(MessageBox box, Action next)
    {
        box.Close();
        next();
    }

    private static void Quit(MessageBox box) => Lua.QuitGame();

    private static string Text(string key) => LocalizationManager.GetString(key);
}
