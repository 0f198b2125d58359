namespace Virel.Engine.Device;

/// <summary>The machine's web browser.</summary>
public interface IBrowser
{
    /// <param name="address">An absolute http or https address.</param>
    void Open(string address);
}

/// <summary>Shows web pages in the machine's browser.</summary>
[Export]
public static class Browser
{
    /// <summary>
    /// Opens an http or https address. Anything else is logged and not opened: addresses come from servers and
    /// scripts, and the desktop would as readily open a file or start a program.
    /// </summary>
    public static void Open(string? address)
    {
        if (!IsWebAddress(address))
            EngineLog.Warning($"Not opened, since it is not an http or https address: {address}");
        else if (Application.Current.Host.Browser is { } browser)
            browser.Open(address!);
        else
            EngineLog.Warning($"Not opened, since there is no browser: {address}");
    }

    // The text itself is handed on, so it must not rely on the parser's forgiving blanks and control characters.
    private static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)
        && parsed.Scheme is "http" or "https"
        && address.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase)
        && !address.Any(char.IsControl);
}
