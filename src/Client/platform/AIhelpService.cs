using Virel.Client.Core;
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Client.Platform;

/// <summary>Customer support: the questions and answers, and the count of unread replies.</summary>
[Export]
public sealed class AIhelpService
{
    private int unReadCount;
    private bool isInit;
    private Callback? mCallback;

    private AIhelpService() { }

    public static AIhelpService Instance => Singleton<AIhelpService>.Instance ??= new AIhelpService();

    private static ISupportSdk Sdk =>
        Application.Current.Host.Support ?? throw new InvalidOperationException("This device has no customer support.");

    /// <summary>Starts the SDK. The callback follows in a later frame, once it is ready.</summary>
    public void Initialize(Callback? callback, string? language)
    {
        mCallback = callback;
        Deployment settings = Deployment.Current;
        string? platformId = DeviceInfo.Platform == PlatformKind.IPhone
            ? settings.SupportIosId
            : settings.SupportAndroidId;
        Sdk.Initialize(settings.SupportAppKey, settings.SupportDomain, platformId, language, OnInitialized);
    }

    /// <summary>For a restart or a repair: the scripts that were waiting for the SDK are not told.</summary>
    internal void ForgetCallback() => mCallback = null;

    public void UpdateUserInfo(string? playerName, string? playerUid, string? serverId, string? tagString) =>
        Sdk.UpdateUser(new SupportUser(playerUid, playerName, serverId, tagString, SyncCustomerData: false));

    /// <summary>Opens every section, with the way to a conversation always shown. The two flags are not used.</summary>
    public void ShowFAQs(
        string? playerName, string? playerUid, string? serverId, string? tagString,
        object? showContactButtonFlag, object? showConversationFlag)
    {
        UpdateUserInfo(playerName, playerUid, serverId, tagString);
        Sdk.ShowAllFaqSections(
            new FaqOptions(AlwaysShowConversation: true, StartWithBot: true, AlwaysOfferHuman: true));
    }

    public void SetSDKLanguage(string? lang) => Sdk.UpdateLanguage(lang);

    /// <summary>Starts to keep <see cref="GetUnReadCount"/> up to date.</summary>
    public void CheckUnreadMessage() => Sdk.PollUnreadCount(count => unReadCount = count);

    public int GetUnReadCount() => unReadCount;

    public bool IsInit() => isInit;

    public string GetVersion() => Sdk.Version;

    private void OnInitialized()
    {
        isInit = true;
        mCallback?.Invoke();
    }
}
