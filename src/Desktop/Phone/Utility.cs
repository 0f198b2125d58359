/*
 * Decodes the game's text and puts it on the desktop's clipboard. Sharing joins title and content
 * and takes the same path through Copy, which returns false where there is no clipboard.
 */
using System.Text;
using Virel.Client.Platform;
using Virel.Client.UI;

namespace Virel.Desktop.Phone;

/// <summary>The clipboard and the share sheet. Texts come as UTF-16, big-endian.</summary>
[JavaClass(PlatformUtilies.UtilityClass)]
public sealed class Utility
{
    public static void setClipboardContent(byte[] content) => Copy(Encoding.BigEndianUnicode.GetString(content));

    public static void shareContent(byte[]? title, byte[]? content)
    {
        EngineLog.Warning("This desktop has no share sheet, so the text goes to the clipboard.");
        byte[]?[] lines = [title, content];
        // OfType drops a null part, so a null title with "Hi" gives "Hi". An empty array still
        // counts as a line and gives a leading line break.
        string text = string.Join('\n', lines.OfType<byte[]>().Select(Encoding.BigEndianUnicode.GetString));
        if (text.Length > 0 && Copy(text))
            UICommon.ShowToast("Copied: paste it where you want to share it.");
    }

    private static bool Copy(string text)
    {
        try
        {
            IDesktopShell.Current.SetClipboard(text);
            return true;
        }
        catch (NotSupportedException lack)
        {
            EngineLog.Warning($"This desktop has no clipboard. {lack.Message}");
            return false;
        }
    }
}
