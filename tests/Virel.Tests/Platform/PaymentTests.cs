/*
 * Checks the payment channel in both directions: answers from the Java side that become calls of a
 * script proxy, and orders that go out through PaymentManager. Start registers a proxy script that
 * notes its calls in a Lua global, Channel plays the Java side, and Heard reads and empties the
 * notes. PaymentManager has to be initialized, directly or by InitProductList, before answers can
 * arrive. Sandbox answers come with a later step of the app, so tests step before they read them.
 */
using System.Security.Cryptography;
using System.Text;
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Engine.Device;

namespace Virel.Tests.Platform;

public sealed class PaymentTests
{
    /// <summary>Has every method that a channel may call, and notes each call with its arguments.</summary>
    private const string Proxy = """
        heard = {}
        return setmetatable({}, { __index = function(_, name)
            if not name:find("Pay") and not name:find("Restore") and not name:find("Google")
                and name ~= "ShowQuitDialog" and name ~= "UpdateLocalPrice" then return end
            return function(_, ...)
                local words = {}
                for i = 1, select("#", ...) do words[i] = tostring((select(i, ...))) end
                heard[#heard + 1] = name .. "(" .. table.concat(words, ",") .. ")"
            end
        end })
        """;

    private static readonly JavaMessage Channel = new("paymentmanager", "PaymentCallback");

    /// <summary>
    /// The act field picks the method, and for payments err picks the outcome: 11 is a PayPal
    /// success, 1 a success, and a missing err fails with code 0. Fields that are missing arrive as
    /// nil. An empty expected call means that the proxy must hear nothing, as for act 5 without
    /// products; an empty product list, by contrast, does make a call with an empty text.
    /// </summary>
    [Fact]
    public void Each_answer_calls_its_method_of_the_proxy()
    {
        // The second product has no pcCode, so the lists are also built when that field is
        // missing.
        const string Two = "[{'sku':'p1','pri':'0.99','pcCode':'EUR'},{'sku':'p2','pri':'1.99'}]";
        (string Answer, string Call)[] cases =
        [
            ("'act':1,'supportGP':true,'perf':3", "SetGooglePlayAvaiable(true,3)"),
            ("'act':4,'err':11,'pt':'t','orderid':'o','auth':'a','ext':'e'", "PayPalSuccess(t,o,a,e)"),
            ("'act':4,'err':1,'orderid':'o','auth':'a'", "PaySuccess(nil,o)"),
            ("'act':4,'ext':'e'", "PayFailed(0,e)"),
            ($"'act':5,'err':1,'products':{Two}", "RestoreCompleted(p1;p2)"),
            ("'act':5,'err':1,'products':[]", "RestoreCompleted()"),
            ("'act':5,'err':1", ""),
            ($"'act':5,'err':2,'ext':'e','products':{Two}", "RestoreFailed(e)"),
            ("'act':6,'ext':'e'", "ShowQuitDialog(e)"),
            ($"'act':100,'products':{Two}", "UpdateLocalPrice(p1;0.99;p2;1.99)"),
            ("'act':100", ""),
            ("'act':101,'ext':'e','appsflyerId':'i'", "SetGoogleRefer(e,i)"),
            ("'act':102,'ext':'e'", "GetGoogleAdId(e)"),
            ("'act':300,'pt':'t','ext':'e'", "RecordPaymentError(t,e)"),
            ("'act':7,'err':1", ""),
        ];
        using var app = new TestApp();
        TestScripts scripts = Start(app);
        PaymentManager.Initialize();
        foreach ((string answer, string call) in cases)
        {
            // Doubled braces stand for literal ones, so the text becomes {'act':1,...}. Heard
            // empties the notes, so each case is compared with its own call only.
            Channel.Deliver(app, $"{{{answer}}}");
            Assert.Equal(call, Heard(scripts));
        }
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_bad_answer_fails_alone_and_no_secret_reaches_the_log()
    {
        using var app = new TestApp();
        TestScripts scripts = Start(app);
        PaymentManager.Initialize();
        Logger.SetDebug(true);
        // An empty text, null, an array, broken JSON and fields of the wrong type must each cause
        // exactly one error. The last two carry a secret, which error messages that quote their
        // input would give away.
        string[] bad = ["", "null", "[1]", "{'act':4,'ext':topsecret}", "{'act':'x','auth':{'a':'secret'}}"];
        foreach (string answer in bad)
            Channel.Deliver(app, answer);
        Assert.Equal(bad.Length, app.Errors.Count());

        Channel.Deliver(app, @"{'act':4,'err':11,'auth':'secret','\u0065xt':'secret'}");
        Assert.Equal("PayPalSuccess(nil,nil,secret,secret)", Heard(scripts));
        Assert.Contains("""PaymentCallback {"act":4,"err":11,"auth":"***","ext":"***"}""", app.Lines);
        Assert.DoesNotContain(app.Lines, line => line.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Of the extra text only the part before the first semicolon is sent, and a missing one goes
    /// out as an empty text.
    /// </summary>
    [Theory]
    [InlineData("a;b;c", "a")]
    [InlineData("whole", "whole")]
    [InlineData(null, "")]
    public void An_order_reaches_the_partner_once_the_channel_is_started(string? extra, string sent)
    {
        var deployment = new Deployment { PartnerGameId = "1234567", PartnerChannelId = "12", PaymentKey = "key" };
        using var app = new TestApp(host => host.With(deployment));
        TestScripts scripts = Start(app);
        BaseDefine.MorVuUserID = "partner-7";
        PaymentManager.Initialize();
        scripts.Run("PaymentManager.Pay(7, 1, 'p', 'o', 0.99)");
        // An order made before InitProductList is refused with -100 and must not reach the Java
        // side, which the list of calls below confirms.
        Assert.Equal("PayFailed(-100,)", Heard(scripts));

        // The three dots hand the test's extra value to Pay as its last argument; a null becomes
        // nil in Lua.
        scripts.Run("PaymentManager.InitProductList('p') PaymentManager.Pay(7, 1, 'p', 'o', 0.99, 5, 'n', ...)", extra);
        Assert.Equal(["CNMorvuPayBridge.initSDK", "CNMorvuPayBridge.pay"], app.Java.Calls.Select(call => call.Method));
        // The order is that of the Java method's parameters. The price is narrowed to a float, and
        // the partner's ids and key come from the deployment, not from the script.
        Assert.Equal([0.99f, "n", "partner-7", "o", "1234567", "12", sent, "key", "n", "p"], app.Java.Calls[1].Args);

        // The sandbox answers on the next step. "key" is not a usable signing key, so the payment
        // fails with -200.
        app.Step();
        Assert.Contains("PayFailed(-200,The setting paymentKey is not", Heard(scripts));
        app.Java.Break("CNMorvuPayBridge.pay");
        // A failure in the Java call itself comes out of Pay as an exception instead of turning
        // into PayFailed.
        Assert.Throws<JavaException>(() => PaymentManager.Pay(7, 1, "p", "o", 1));
    }

    [Fact]
    public void The_sandbox_signs_the_receipt_with_a_key_that_is_never_logged()
    {
        using var signer = RSA.Create(1024);
        // The sandbox expects the private key as PKCS#8 in Base64. The test keeps the key pair, so
        // it can verify the signature itself.
        string key = Convert.ToBase64String(signer.ExportPkcs8PrivateKey());
        using var app = new TestApp(host => host.With(new Deployment { PaymentKey = key }));
        SampleContent.Start(app);
        TestScripts scripts = Start(app);
        Logger.SetDebug(true);
        PaymentManager.InitProductList("p");
        PaymentManager.Pay(7, 1, "p", "o", 0.99);
        Assert.Single(Dialogs.Boxes).Press(1);
        app.Step();

        // Split skips calls heard earlier, such as SetGooglePlayAvaiable. The payment must be the
        // last call, or the text after it would end up in the receipt.
        string receipt = Heard(scripts).Split("PaySuccess(sandbox,o,")[1].TrimEnd(')');
        // The signature follows the last bar. Base64 has no bar in its alphabet, so the cut is
        // right even if the signed text contains some.
        int cut = receipt.LastIndexOf('|');
        Assert.True(signer.VerifyData(
            Encoding.UTF8.GetBytes(receipt[..cut]), Convert.FromBase64String(receipt[(cut + 1)..]),
            HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        Assert.DoesNotContain(app.Lines, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_that_is_on_its_way_when_the_manager_closes_reaches_no_script()
    {
        using var app = new TestApp();
        TestScripts scripts = Start(app);
        PaymentManager.InitProductList("p");
        // The answer to InitProductList is still waiting for a step here, and closing must drop it
        // rather than deliver it to the proxy.
        PaymentManager.DestroyAll();
        app.Step();
        Assert.Equal("", Heard(scripts));
        Assert.Empty(app.Errors);

        // A second start has to work after closing, and this time the step delivers the answer.
        PaymentManager.InitProductList("p");
        app.Step();
        Assert.Equal("SetGooglePlayAvaiable(false,0)", Heard(scripts));
    }

    private static TestScripts Start(TestApp app)
    {
        // The proxy must be registered under this module name before PaymentManager starts and
        // looks for it.
        var scripts = new TestScripts(app);
        scripts.Add("UI/PayMent/PaymentProxy", Proxy);
        return scripts;
    }

    /// <summary>
    /// Takes the notes and resets them in one script run. The global exists only once the proxy
    /// module has been run, so PaymentManager must have been started first.
    /// </summary>
    private static string Heard(TestScripts scripts) =>
        scripts.Run<string>("local calls = table.concat(heard, ' ') heard = {} return calls");
}
