using Virel.Client.UI;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>
/// Customer support as a local sandbox: its pages are message boxes, and asking for an agent leaves one unread reply
/// until they are opened again.
/// </summary>
public sealed class SupportSandbox : ISupportSdk
{
    private const string Heading = "Customer support (local sandbox)";

    private bool ready;
    private SupportUser? user;
    private string? language;
    private int unread;
    private Action<int>? reportUnread;

    /// <summary>Acts as if the service could not be reached: it never becomes ready.</summary>
    public bool Fails { get; init; }

    public string Version => "1.0 (local sandbox)";

    public void Initialize(string? appKey, string? domain, string? platformId, string? language, Action initialized)
    {
        this.language = language;
        if (Fails)
        {
            EngineLog.Warning($"{Heading} is set to fail.");
            return;
        }
        Application.Current.Post(() =>
        {
            ready = true;
            initialized();
        });
    }

    public void UpdateUser(SupportUser user) => this.user = user;

    public void UpdateLanguage(string? language) => this.language = language;

    public void ShowAllFaqSections(FaqOptions options)
    {
        if (!ready)
        {
            UICommon.ShowToast($"{Heading} is not available.");
            return;
        }
        string news = unread > 0 ? "Agent: thank you, we are on it." : "Stuck at the start? Try the repair button.";
        SetUnread(0);
        UICommon.ShowMessageBox(
            $"{Heading}\n{user?.UserName}, id {user?.UserId}, server {user?.ServerId}, {language}\n{news}",
            "Close", box => box.Close(),
            options.AlwaysShowConversation ? "Ask an agent" : null, box =>
            {
                box.Close();
                SetUnread(1);
            });
    }

    public void PollUnreadCount(Action<int> report)
    {
        reportUnread = report;
        SetUnread(unread);
    }

    private void SetUnread(int count)
    {
        unread = count;
        Application.Current.Post(() => reportUnread?.Invoke(count));
    }
}
