using System.Globalization;
using Assets.Plugins;
using Virel.Engine.Device;

namespace Virel.Client.Core;

/// <summary>
/// What the client knows of its services and of itself, before and after signing on. It is set up on first use and
/// lasts for the whole launch, across restarts of the game. Main thread only.
/// </summary>
public static partial class BaseDefine
{
    /// <summary>The folder of avatar images, in the data folder.</summary>
    public const string CustomIconFolder = "playericons";

    // Keys of the settings store.
    public const string DeviceId = "DeviceId";
    public const string AuthKey = "AuthKey";
    public const string SSOIndex = "SSOIndex";
    private const string RoleSetting = "Role";
    private const string FeedUrlSetting = "FeedUrl";
    private const string AppVersionSetting = "AppVersion";

    /// <summary>The size in megabytes below which the start-up download needs no confirmation.</summary>
    public static int BundleSize { get => Known.BundleSize; set => Known.BundleSize = value; }

    public static string? UploadHeaderImageURL { get => Known.UploadUrl; set => Known.UploadUrl = value; }

    /// <summary>The base of avatar downloads, ending in '/'.</summary>
    public static string? DownloadHeaderImageURL { get => Known.DownloadUrl; set => Known.DownloadUrl = value; }

    /// <summary>The channel partner's login data: opaque, and secret.</summary>
    public static string? MorVuExtData { get => Known.PartnerData; set => Known.PartnerData = value; }

    public static string? MorVuUserID { get => Known.PartnerUserId; set => Known.PartnerUserId = value; }
    public static string? OfflineNotifyUrl { get => Known.OfflineNotifyUrl; set => Known.OfflineNotifyUrl = value; }
    public static long UserId { get => Known.UserId; set => Known.UserId = value; }
    public static int CheckBundle { get => Known.CheckBundle; set => Known.CheckBundle = value; }
    public static int ServerId { get => Known.ServerId; set => Known.ServerId = value; }
    public static string? FeedUrl { get => Known.FeedUrl; set => Known.FeedUrl = value; }

    /// <summary>The account was created by this sign-on.</summary>
    public static bool FirstLoadGame { get => Known.FirstLoadGame; set => Known.FirstLoadGame = value; }

    /// <summary>Switches the app-version gate on.</summary>
    public static bool UseNewRes { get => Known.UseNewRes; set => Known.UseNewRes = value; }

    /// <summary>Whether the bundles were last brought up to date by this version of the package.</summary>
    public static bool AppVersionMatching { get => Known.AppVersionMatching; set => Known.AppVersionMatching = value; }

    public static bool ShowIOSATT { get => Known.ShowIOSATT; set => Known.ShowIOSATT = value; }
    public static bool EnabledFirebaseAnalyticsA { get => Known.Analytics; set => Known.Analytics = value; }

    /// <summary>The server manifest of the reply, until the update takes it.</summary>
    public static byte[]? ManifestFromSSO { get => Known.ManifestFromSSO; set => Known.ManifestFromSSO = value; }

    /// <summary>Required bundles that the server wants fetched in the background instead.</summary>
    public static List<string>? ModifyBundles { get => Known.ModifyBundles; set => Known.ModifyBundles = value; }

    public static bool NeedModifyBundle { get => Known.NeedModifyBundle; set => Known.NeedModifyBundle = value; }

    private static State Known => Application.Local<State>();

    public static bool NeedCheckBundle() => CheckBundle == 1;

    public static void CheckAppVersion() =>
        AppVersionMatching = !UseNewRes || SettingsStore.GetString(AppVersionSetting) == GameConfig.Version;

    /// <summary>Records that the bundles are up to date for this version of the package.</summary>
    public static void UpdateAppVersion()
    {
        if (!UseNewRes || AppVersionMatching)
            return;
        Store(AppVersionSetting, GameConfig.Version);
        AppVersionMatching = true;
    }

    public static string GetChannelName() => "virel_morvu";

    public static string GetCnGoogleSubChannel() => "10000";

    /// <summary>The A/B role, "1" or "2", on the launch that drew it; none on every later one.</summary>
    public static string? GetRoleIndex() => Known.RoleKey;

    public static void CreateIconFolder()
    {
        try
        {
            Directory.CreateDirectory(InDataFolder(CustomIconFolder));
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            // The game runs without avatars.
        }
    }

    /// <summary>The file's text; empty, and logged, when it cannot be read.</summary>
    public static string LoadFromFile(string filePath)
    {
        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
            return "";
        }
    }

    /// <summary>A failure is logged, not raised.</summary>
    public static void SaveToFile(string filePath, string content)
    {
        try
        {
            AtomicFile.WriteAllText(filePath, content);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
    }

    private static string InDataFolder(string name) => Path.Combine(DeviceInfo.DataFolder, name);

    private static void Store(string key, string value)
    {
        SettingsStore.SetString(key, value);
        SettingsStore.Save();
    }

    private static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        SettingsStore.Save();
    }

    private sealed class State
    {
        public readonly string? RoleKey;
        public int SignOnIndex = SettingsStore.GetInt(SSOIndex);
        public string[] CdnUrls = [];
        public int CdnIndex;
        public string? GameUrl = Deployment.Current.GameServer;
        public string DeviceId = "";
        public int BundleSize = 5;
        public string? UploadUrl, DownloadUrl, PartnerData, PartnerUserId, OfflineNotifyUrl, FeedUrl;
        public long UserId;
        public int CheckBundle, ServerId;
        public bool FirstLoadGame, UseNewRes, AppVersionMatching, ShowIOSATT, Analytics, NeedModifyBundle;
        public byte[]? ManifestFromSSO;
        public List<string>? ModifyBundles;

        public State()
        {
            CreateIconFolder();
            if (SettingsStore.GetInt(RoleSetting) != 0)
                return;
            int role = MathUtils.RandomBool() ? 1 : 2;
            Store(RoleSetting, role);
            RoleKey = role.ToString(CultureInfo.InvariantCulture);
        }
    }
}
