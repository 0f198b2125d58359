using System.Globalization;
using Assets.Plugins;
using Virel.Client.Core;
using Virel.Client.Script;
using Virel.Engine.Device;

namespace Virel.Client.UI;

/// <summary>The web page on which a player asks for help. Its address says who is asking, and on what device.</summary>
internal static class SupportPage
{
    /// <param name="situation">A short tag, such as "DownloadFailed".</param>
    public static void Open(string situation)
    {
        string user = BaseDefine.GetUserId(), version = GameConfig.Version;
        int language = LocalizationManager.GetLanguage();
        string check = Lua.GetSHA256Hash(FormattableString.Invariant($"{user}{language}{version}"));

        // The page takes its values unescaped, but for the spaces.
        string address = string.Create(
            CultureInfo.InvariantCulture,
            $"{BaseDefine.GetFeedUrl()}id={user}&lan={language}&did={BaseDefine.GetDeviceId()}({situation})"
            + $"&ot={DeviceInfo.Platform}&v={version}&m={DeviceInfo.Model}_({DeviceInfo.MemoryMegabytes})"
            + $"&r={DeviceInfo.OperatingSystem}&server={BaseDefine.ServerId}"
            + $"&ch={BaseDefine.GetChannelName()}&ck={check}");
        Logger.LogYellow(address);
        Browser.Open(address.Replace(" ", "%20"));
    }
}
