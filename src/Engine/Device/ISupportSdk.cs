namespace Virel.Engine.Device;

/// <summary>Who is asking for support.</summary>
public sealed record SupportUser(
    string? UserId, string? UserName, string? ServerId, string? Tags, bool SyncCustomerData);

/// <summary>How a player gets from the questions and answers to a conversation.</summary>
public sealed record FaqOptions(bool AlwaysShowConversation, bool StartWithBot, bool AlwaysOfferHuman);

/// <summary>The customer-support SDK. It is called, and calls back, on the main thread.</summary>
public interface ISupportSdk
{
    string Version { get; }

    /// <param name="initialized">Called in a later frame; never when the service cannot be reached.</param>
    void Initialize(string? appKey, string? domain, string? platformId, string? language, Action initialized);

    void UpdateUser(SupportUser user);

    void ShowAllFaqSections(FaqOptions options);

    void UpdateLanguage(string? language);

    /// <summary>From now on reports the number of unread messages whenever it is learnt.</summary>
    void PollUnreadCount(Action<int> report);
}
