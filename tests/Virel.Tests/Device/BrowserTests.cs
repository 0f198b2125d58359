/*
 * Hands addresses to Browser.Open with a recording browser in the host's place, and checks that
 * the http and https ones arrive there unchanged, while the other cases, null included, open
 * nothing and leave exactly one log entry.
 */
using Virel.Engine.Device;

namespace Virel.Tests.Device;

public sealed class BrowserTests
{
    /// <summary>
    /// The scheme may be in capitals, but a leading space or a line break inside refuses the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/help?m=Model%20One&id=12", true)]
    [InlineData("HTTP://127.0.0.1:8080", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert('http://example.com')", false)]
    [InlineData("example.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_and_the_rest_are_logged(string? address, bool opens)
    {
        var browser = new RecordingBrowser();
        using var app = new TestApp(host => host with { Browser = browser });
        Browser.Open(address);
        Assert.Equal(opens ? [address!] : [], browser.Opened);
        Assert.Equal(opens ? 0 : 1, app.Log.Count);
    }
}
