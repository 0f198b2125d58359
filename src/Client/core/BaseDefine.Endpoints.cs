using Virel.Engine.Device;

namespace Virel.Client.Core;

// The addresses of the services, and the failover among them.
public static partial class BaseDefine
{
    public static int SERVER_SSO_COUNT => Deployment.SignOnCount;

    public static int SSOUrlIndex => Known.SignOnIndex;

    /// <summary>The current sign-on base. Reading it brings a stored index that is out of range back in.</summary>
    public static string SERVER_SSO_URL =>
        GetSSOUrl(Known.SignOnIndex = Math.Clamp(SSOUrlIndex, 0, SERVER_SSO_COUNT - 1));

    /// <summary>Whether a sign-on reply has named a content-delivery base.</summary>
    public static bool HasCDNPath => Known.CdnUrls.Length > 0;

    /// <summary>The current content-delivery base with the platform's folder.</summary>
    /// <exception cref="InvalidOperationException">There is none; see <see cref="HasCDNPath"/>.</exception>
    public static string SERVER_CDN_URL => HasCDNPath
        ? Known.CdnUrls[Known.CdnIndex] + PLATFROM_FOLDER
        : throw new InvalidOperationException("No content-delivery address is known.");

    /// <summary>Host and port of the game server, joined by ':'.</summary>
    public static string? SERVER_GAME_URL { get => Known.GameUrl; set => Known.GameUrl = value; }

    public static string PLATFROM_FOLDER => GetPlatformFolder();

    /// <summary>One of the six sign-on bases.</summary>
    public static string GetSSOUrl(int index) =>
        Deployment.Current.SignOnUrls[index % Deployment.Current.SignOnUrls.Count];

    public static void ChangeSSOPath() => Known.SignOnIndex = Following(SSOUrlIndex, SERVER_SSO_COUNT);

    /// <summary>Lets the next launch start with the sign-on base that worked.</summary>
    public static void SaveCurrentSSOIndex()
    {
        Logger.LogFormat("save index {0}", SSOUrlIndex);
        Store(SSOIndex, SSOUrlIndex);
    }

    /// <summary>Takes the content-delivery bases, joined by ';', and starts with the first.</summary>
    public static void SetCDNPath(string? cdnUrl)
    {
        if (cdnUrl is not null)
            (Known.CdnUrls, Known.CdnIndex) = (cdnUrl.Split(';', StringSplitOptions.RemoveEmptyEntries), 0);
    }

    public static void ChangeCDNPath() => Known.CdnIndex = Following(Known.CdnIndex, Known.CdnUrls.Length);

    public static string GetPlatformFolder() => DeviceInfo.Platform switch
    {
        PlatformKind.IPhone => "ios/",
        PlatformKind.Android => "android/",
        _ => "webplayer/",
    };

    public static int GetServerPlatformType() => DeviceInfo.Platform switch
    {
        PlatformKind.IPhone => 0,
        PlatformKind.Android => 1,
        _ => 2,
    };

    public static void SaveFeedUrl(string? feed_url)
    {
        if (!string.IsNullOrEmpty(feed_url))
            Store(FeedUrlSetting, FeedUrl = feed_url);
    }

    /// <summary>The support page's address, ready for query keys to be appended.</summary>
    public static string GetFeedUrl() => SettingsStore.GetString(
        FeedUrlSetting, $"{Deployment.Current.ReportingUrl.TrimEnd('/')}/quandrell/mobile/inputQuandrell.do?pl=0&");

    /// <summary>Where the offline notice of this player is fetched; empty before signing on.</summary>
    public static string GetOfflineUrl() =>
        string.IsNullOrEmpty(OfflineNotifyUrl) || UserId < 1 ? "" : $"{OfflineNotifyUrl}/getNoticeMsg?uid={UserId}";

    private static int Following(int index, int count) => index < count - 1 ? index + 1 : 0;
}
