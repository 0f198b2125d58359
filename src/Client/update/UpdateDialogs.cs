/*
 * Builds the update's toast and message boxes from localized text and leaves what follows to the
 * callbacks of their buttons. The download question and the failure notice share LeaveOr, which
 * sets leaving the game beside one other answer. The mismatch box is built apart, since its second
 * button exists only when a restart is offered.
 */
using System.Globalization;
using Virel.Client.Script;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Client.Update;

/// <summary>What the update tells and asks the player.</summary>
internal static class UpdateDialogs
{
    public static void ToastUnreachable() => UICommon.ShowToast(Text("connect_not_reachable"));

    public static void AskToDownload(uint kilobytes, Action confirm)
    {
        CultureInfo culture = CultureInfo.InvariantCulture;
        // Megabytes with two decimals: 1536 kilobytes give 1.50M, and 512 give .50M, because #
        // prints no leading zero. The invariant culture keeps the decimal point the same in every
        // language.
        string size = string.Format(culture, Label.Arabic ? " {0:#.00} M" : "{0:#.00}M", kilobytes / 1024f);
        LeaveOr(string.Format(culture, Text("download_res"), size), "confirm", confirm, feedbackTag: "");
    }

    public static void ShowFailure(string bundle, Action retry) =>
        LeaveOr($"{Text("download_fail")}\n{bundle}", "retry", retry, feedbackTag: "DownloadFailed");

    /// <summary>The full manifest is not the one that the server manifest goes with.</summary>
    public static void ShowMismatch(bool offerRestart) => UICommon.ShowMessageBox(
        Text("manifest_not_match"),
        Text(offerRestart ? "leave_game" : "ok"),
        _ => Lua.QuitGame(),
        offerRestart ? Text("retry") : null,
        offerRestart ? Restart : null,
        showContactOfficial: true,
        timeDuration: 0,
        "ManifestNotMatch");

    private static void Restart(MessageBox box)
    {
        box.Close();
        GameStart.Find()?.RestartGame();
    }

    /// <param name="feedbackTag">Empty for a question that support cannot help with.</param>
    private static void LeaveOr(string question, string answerKey, Action answer, string feedbackTag) =>
        UICommon.ShowMessageBox(
            question,
            Text("leave_game"),
            _ => Utils.AskQuitGame(),
            Text(answerKey),
            box =>
            {
                // Runs before the box closes, so an answer that throws leaves the question on
                // screen.
                answer();
                box.Close();
            },
            showContactOfficial: feedbackTag.Length > 0,
            timeDuration: 0,
            feedbackTag);

    private static string Text(string key) => LocalizationManager.GetString(key);
}
