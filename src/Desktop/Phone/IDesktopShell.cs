namespace Virel.Desktop.Phone;

/// <summary>
/// What the desktop has in place of the phone's own, given to the host with <see cref="Host.With"/>. Whatever this
/// desktop lacks fails with a <see cref="NotSupportedException"/> that says why. Main thread only.
/// </summary>
public interface IDesktopShell
{
    /// <exception cref="NotSupportedException">The application runs without a window.</exception>
    static IDesktopShell Current =>
        Application.Current.Host.Find<IDesktopShell>() ?? throw new NotSupportedException("There is no window.");

    void SetClipboard(string text);

    /// <summary>Ends, on any thread, with the chosen file's path, or null when the player chose none.</summary>
    Task<string?> ChooseImage();

    void Notify(string text);

    /// <summary>Takes back the notifications that still show.</summary>
    void ClearNotifications();
}
