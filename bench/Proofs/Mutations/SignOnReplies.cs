using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Client.Startup;
using Virel.Services;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>
/// Replies handed to the login scene's driver, which applies them in full and begins the update. The service itself
/// never answers, and every few inputs some frames run, for what the driver has set going.
/// </summary>
internal sealed class SignOnReplies : Subject
{
    private const int InputsPerFrame = 20;
    private const int InputsPerLaunch = 500;

    private readonly TestServices services;
    private readonly Mutator accepting, refusing;
    private int inputs;

    public SignOnReplies() : this(new TestServices(SampleContent.Packed.Root))
    {
    }

    private SignOnReplies(TestServices services)
        : base(host => SampleContent.ServedBy(services)(host) with { Network = new TestNetwork() })
    {
        this.services = services;
        JsonNode reply = services.AskServerList($"{HttpProtocol.DeviceID}=mutations");

        // A full collection for each reply would take hours.
        (reply["auto_gc"], reply["m_bs"], reply["pay_url"]) = (false, new JsonArray("town"), services.SignOnBase);
        accepting = new Mutator(Encoding.UTF8.GetBytes(reply.ToJsonString()));
        refusing = new Mutator(Encoding.UTF8.GetBytes(
            $$"""{"succ":false,"err":{{HttpProtocol.ErrorServerClosed}},"err_t":60,"c_d_url":"http://127.0.0.1/"}"""));
        services.SignOn.Inject(Faults.Stall);
        services.Mirrors.ToList().ForEach(mirror => mirror.Inject(Faults.Stall, "android"));
        OpenLogin();
    }

    public override byte[] Mutate(Random random) => (random.Next(20) == 0 ? refusing : accepting).Next(random);

    public override bool Read(byte[] input)
    {
        Respond(GameStart.Find()!, Encoding.UTF8.GetString(input));
        if (++inputs % InputsPerFrame == 0)
            App.Step();

        // What escapes a sequence or a step is logged. With "open_log" the client's own reports are there too.
        if (App.Log.FirstOrDefault(entry => entry.Exception is not null && !Logger.DEBUG) is { Exception: { } escaped })
            throw new AggregateException(escaped);
        return true;
    }

    /// <summary>The driver takes any of these for a failed attempt, and goes on to the next address.</summary>
    public override bool MayThrow(Exception error) => error is JsonException
        or InvalidOperationException { TargetSite.Name: $"get_{nameof(BaseDefine.SERVER_CDN_URL)}" };

    public override void Tidy()
    {
        base.Tidy();
        Logger.SetDebug(false);
        if (inputs < InputsPerLaunch)
            return;
        inputs = 0;
        App.Relaunch();
        App.Java.Calls.Clear();
        services.Requests.Clear();
        OpenLogin();
    }

    public override void Dispose()
    {
        base.Dispose();
        services.Dispose();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "OnHttpRequestResponed")]
    private static extern void Respond(GameStart driver, string text);

    private void OpenLogin()
    {
        Initial.LoadFirstScene();
        App.AwaitLogin();
    }
}
