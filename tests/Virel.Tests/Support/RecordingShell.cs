using Virel.Desktop.Phone;

namespace Virel.Tests.Support;

/// <summary>A desktop that keeps what it is given: <c>new TestApp(shell.Attach)</c>.</summary>
public sealed class RecordingShell : IDesktopShell
{
    public string? Clipboard { get; private set; }

    /// <summary>The notifications that show.</summary>
    public List<string> Notifications { get; } = [];

    /// <summary>What the player picks. Without it, this desktop has no chooser.</summary>
    public string? Choice { get; set; }

    public Host Attach(Host host) => host.With<IDesktopShell>(this);

    public void SetClipboard(string text) => Clipboard = text;

    public Task<string?> ChooseImage() => Task.FromResult<string?>(Choice ?? throw new NotSupportedException("None."));

    public void Notify(string text) => Notifications.Add(text);

    public void ClearNotifications() => Notifications.Clear();
}
