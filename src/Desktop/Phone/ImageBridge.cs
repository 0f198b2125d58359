/*
 * Answers a request for a picture with the path from the desktop's file chooser, or offers a drawn
 * crest where there is no chooser. Choose awaits the chooser, OfferCrest asks the player, and
 * SaveCrest writes the file whose path becomes the answer.
 */
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>The phone's gallery, and the way out of the game.</summary>
[JavaClass(PlatformUtilies.ImageClass)]
public sealed class ImageBridge
{
    public static void ExitGame() => Application.Current.Quit();

    /// <summary>Answers with the path, which is empty when the player chose nothing.</summary>
    public static void getLocalImagePath(string objectName, string method) =>
        _ = Choose(Application.Current, new JavaReceiver(objectName, method));

    public static void scanFile(string? path) =>
        Logger.LogFormat("A desktop's file chooser finds {0} without a scan.", path);

    private static async Task Choose(Application application, JavaReceiver receiver)
    {
        try
        {
            // A missing window throws the same exception as a missing chooser, so both lead to the
            // crest.
            receiver.Answer(await IDesktopShell.Current.ChooseImage().ConfigureAwait(false) ?? "");
        }
        catch (NotSupportedException lack)
        {
            // The await may resume on another thread, so the dialog is posted to the application
            // that was current at the call.
            application.Post(() => OfferCrest(receiver, lack.Message));
        }
    }

    private static void OfferCrest(JavaReceiver receiver, string reason)
    {
        EngineLog.Warning($"This desktop has no file chooser. {reason}");
        Sandbox.Ask(
            "This desktop has no file chooser", "Shall a coat of arms be drawn for you instead?",
            ("Draw one", () => receiver.Answer(SaveCrest())), ("Cancel", () => receiver.Answer("")));
    }

    private static string SaveCrest()
    {
        // The name is fixed, so a new crest replaces the last one under the same path.
        string path = Path.Combine(DeviceInfo.DataFolder, "crest.png");
        AtomicFile.WriteAllBytes(path, Crest.DrawPng(Random.Shared));
        return path;
    }
}
