/*
 * Checks how DeploymentReader merges a JSON file, a lookup of environment variables and the
 * defaults into a Deployment, and how it refuses bad input. The tests pass the variables as a
 * delegate and keep the file in a temporary folder that lives as long as the test instance.
 * Expected failures go through Refusal, which demands an InvalidDataException and hands back its
 * message for comparison.
 */
using Virel.Client.Core;

namespace Virel.Tests.Core;

public sealed class DeploymentTests : IDisposable
{
    private const string EndInSlash = "signOnUrls must all end in /, such as http://sso.example.com/api2/";

    private readonly TempFolder folder = new();

    /// <summary>
    /// Nothing creates this file up front, and the missing-file test relies on that.
    /// </summary>
    private string FilePath => folder["deployment.json"];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_environment_holds_over_the_file_and_the_file_over_the_defaults()
    {
        // The comment and the trailing comma must both be accepted. frameLimit is 10 here only to
        // lose to the 20 of the environment.
        File.WriteAllText(
            FilePath, """{ /* ours */ "gameServer": "game:1", "frameLimit": 10, "paymentKey": "hush", }""");
        var environment = new Dictionary<string, string>
        {
            ["VIREL_FRAME_LIMIT"] = "20",
            ["VIREL_SIGN_ON_URLS"] = "http://a/api2/, https://b/api2/",
        };

        Deployment read = DeploymentReader.Read(FilePath, environment.GetValueOrDefault);

        // Neither source sets reportingUrl, so the last value shows the default.
        Assert.Equal(
            ("game:1", 20, "hush", "http://127.0.0.1:9620"),
            (read.GameServer, read.FrameLimit, read.PaymentKey, read.ReportingUrl));
        Assert.Equal(["http://a/api2/", "https://b/api2/"], read.SignOnUrls);
        Assert.DoesNotContain("hush", read.ToString());
        Assert.Null(DeploymentReader.Read(null, _ => null).PaymentKey);
    }

    /// <summary>
    /// The escaped line break in the unknown name must come out as a backslash and an n, or the
    /// message would spill onto a second line.
    /// </summary>
    [Theory]
    [InlineData("{\n\"paymentKey\": hush }", "line 2: this is not valid JSON")]
    [InlineData("[]", "the settings must be one JSON object")]
    [InlineData("""{ "game\nSever": "x" }""", "unknown setting \"game\\nSever\"")]
    [InlineData("""{ "frameLimit": "large" }""", "frameLimit has the wrong kind of value")]
    [InlineData("""{ "gameServer": null }""", "gameServer has the wrong kind of value")]
    [InlineData("""{ "frameLimit": 0 }""", "frameLimit must be at least 1")]
    [InlineData("""{ "signOnUrls": [] }""", "signOnUrls must list 1 to 6 addresses")]
    [InlineData("""{ "signOnUrls": ["http://a/", "/api2/"] }""", "signOnUrls must all be http or https addresses")]
    [InlineData("""{ "signOnUrls": ["http://a/api2/", "http://127.0.0.1:42241"] }""", EndInSlash)]
    [InlineData("""{ "signOnUrls": ["http://127.0.0.1:42241/api2"] }""", EndInSlash)]
    public void A_bad_file_gives_its_reason_in_one_line(string text, string reason)
    {
        File.WriteAllText(FilePath, text);

        Assert.Equal($"{FilePath}: {reason}", Refusal(FilePath, _ => null));
    }

    [Fact]
    public void A_missing_file_and_a_bad_variable_are_named()
    {
        Assert.StartsWith($"{FilePath}: ", Refusal(FilePath, _ => null));
        // With no file given, only the variable can be at fault.
        Assert.StartsWith("VIREL_FRAME_LIMIT: ", Refusal(null, name => name == "VIREL_FRAME_LIMIT" ? "-1" : null));
    }

    private static string Refusal(string? file, Func<string, string?> environment) =>
        Assert.Throws<InvalidDataException>(() => DeploymentReader.Read(file, environment)).Message;
}
