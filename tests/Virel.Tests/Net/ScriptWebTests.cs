using System.Text;
using CsCheck;
using Virel.Client.Net;
using Virel.Services;

namespace Virel.Tests.Net;

/// <summary>The blocking web read, and the translation token that uses it.</summary>
public sealed class ScriptWebTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestServices services = new();

    public void Dispose()
    {
        app.Dispose();
        services.Dispose();
    }

    [Theory]
    [InlineData("page", "", true, "grüß")]
    [InlineData("missing", "", false, "404")]
    [InlineData("stalled", "read.Request.Timeout = 1", false, "Canceled")]
    public void A_script_reads_a_page_or_the_failure(string name, string adjust, bool success, string result)
    {
        services.Publish("page", Encoding.UTF8.GetBytes("grüß"));
        services.Mirrors[0].Inject(Faults.Stall, "stalled");
        var scripts = new TestScripts(app);
        scripts.Run(
            $"read = MyHttpWebResponse(...); {adjust} read:Start()", $"{services.Mirrors[0].Base}android/{name}");
        app.Await(() => !scripts.Run<bool>("return read.keepWaiting"));

        Assert.Equal(success, scripts.Run<bool>("return read.Success"));
        Assert.Contains(result, scripts.Run<string>("return read.Result"));
    }

    [Fact]
    public void Only_a_web_address_can_be_read()
    {
        Assert.Throws<UriFormatException>(() => new MyHttpWebResponse("no address"));
        Assert.Throws<NotSupportedException>(() => new MyHttpWebResponse("file:///etc/passwd"));
    }

    [Fact]
    public void The_token_agrees_with_the_mixing_done_in_long_arithmetic() =>
        Gen.Select(Gen.String, Gen.Long, Gen.Long).Sample((text, first, second) =>
        {
            long x = (int)first;
            foreach (byte unit in Encoding.UTF8.GetBytes(text))
                x = Mix(x + unit, "+-a^+6");
            x = (uint)(Mix(x, "+-3^+b+-f") ^ (int)second) % 1_000_000;
            Assert.Equal(
                FormattableString.Invariant($"{x}.{(int)x ^ (int)first}"),
                TranslateApi.TK(text, FormattableString.Invariant($"{first}.{second}"), null));
        }, threads: 1);

    [Theory]
    [InlineData("x={tkk:'123456.3000000000',experiment_ids:[]}", "123456.3000000000")]
    [InlineData("experiment_ids tkk:", "431207.1846293057")]
    [InlineData("", "431207.1846293057")]
    public void The_page_is_asked_once_for_a_seed_and_a_given_seed_stays(string page, string seed)
    {
        string url = services.Publish("translate", Encoding.UTF8.GetBytes(page));
        string fromPage = TranslateApi.TK("text", null, url), given = TranslateApi.TK("text", "1.2", url);

        Assert.NotEqual(fromPage, given);
        Assert.Equal(given, TranslateApi.TK("text", "", url));
        Assert.Equal(fromPage, TranslateApi.TK("text", seed, url));
        Assert.Single(services.Requests);
    }

    [Fact]
    public void The_page_does_not_replace_a_seed_that_was_given_first()
    {
        string url = services.Publish("translate", [.. "tkk:'3.4',experiment_ids"u8]);

        Assert.Equal(TranslateApi.TK("text", "1.2", url), TranslateApi.TK("text", null, url));
    }

    private static int Mix(long x, string steps)
    {
        foreach (char[] step in steps.Chunk(3))
        {
            int bits = Convert.ToInt32(step[2].ToString(), 16);
            long shifted = step[1] == '+' ? x >> bits : x << bits;
            x = step[0] == '+' ? (x + shifted) & uint.MaxValue : x ^ shifted;
        }
        return (int)x;
    }
}
