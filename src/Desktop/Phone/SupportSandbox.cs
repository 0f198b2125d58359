/*
 * Plays customer support with a few fields and a message box. Initialize makes it ready through a
 * posted action, UpdateUser and UpdateLanguage supply what the box shows, and PollUnreadCount
 * registers who hears of replies. Every change of the unread count goes through SetUnread, which
 * also reports it.
 */
using Virel.Client.UI;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>
/// Customer support as a local sandbox: its pages are message boxes, and asking for an agent leaves one unread reply
/// until they are opened again. Set to fail, it cannot be reached and never becomes ready.
/// </summary>
public sealed class SupportSandbox : ISupportSdk
{
    private const string Service = "Customer support";

    private bool ready;
    private SupportUser? user;
    private string? language;
    private int unread;
    private Action<int>? reportUnread;

    public string Version => "1.0 (local sandbox)";

    public void Initialize(string? appKey, string? domain, string? platformId, string? language, Action initialized)
    {
        this.language = language;
        if (Sandbox.Refuses(Service))
            return;
        // Posted, so the caller's callback does not run inside Initialize. A refusal above leaves
        // ready false and never calls back.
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
        if (!ready || Sandbox.Refuses(Service))
        {
            UICommon.ShowToast($"{Sandbox.Heading(Service)} is not available.");
            return;
        }
        // Chosen before the count is cleared on the next line, which would otherwise always hide
        // the agent's reply.
        string news = unread > 0 ? "Agent: thank you, we are on it." : "Stuck at the start? Try the repair button.";
        SetUnread(0);
        UICommon.ShowMessageBox(
            $"[b]{Sandbox.Heading(Service)}[/b]\n"
            + $"{user?.UserName}, id {user?.UserId}, server {user?.ServerId}, {language}\n{news}",
            "Close", box => box.Close(),
            options.AlwaysShowConversation ? "Ask an agent" : null, box =>
            {
                box.Close();
                SetUnread(1);
            });
    }

    public void PollUnreadCount(Action<int> report)
    {
        // Holds one callback, so a later call replaces it. The current count is then reported even
        // if it has not changed.
        reportUnread = report;
        SetUnread(unread);
    }

    private void SetUnread(int count)
    {
        unread = count;
        // The count is fixed now, but the callback is looked up when the action runs. With none
        // registered by then, the report is dropped.
        Application.Current.Post(() => reportUnread?.Invoke(count));
    }
}
