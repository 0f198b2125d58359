using System.Text.Json.Nodes;
using Virel.Client.Net;

namespace Virel.Services;

/// <summary>Turns a service's honest reply into the one that is sent. See <see cref="Service.Inject"/>.</summary>
public delegate Reply Fault(Reply honest);

/// <summary>
/// The usual ways in which a server goes wrong. To be refused, clear <see cref="Service.Listening"/>.
/// </summary>
public static class Faults
{
    public static Fault Stall { get; } = reply => reply with { Delivery = Delivery.Stalled };

    public static Fault CutShort { get; } = reply => reply with { Delivery = Delivery.CutShort };

    /// <summary>The right length with one wrong byte, the last.</summary>
    public static Fault Corrupt { get; } =
        Bytes(bytes => bytes is [.. var most, var last] ? [.. most, (byte)~last] : bytes);

    /// <summary>A page where data was expected, as a captive portal sends it.</summary>
    public static Fault Html { get; } =
        Instead(() => Reply.Text("<html><body>Please log in.</body></html>", type: "text/html"));

    public static Fault Status(int status) => Instead(() => Reply.Text("The service has failed.", status));

    /// <summary>The sign-on service turns the client away with this code.</summary>
    public static Fault ErrorCode(int code) =>
        Instead(() => Reply.Json(new JsonObject { [HttpProtocol.success] = false, [HttpProtocol.error] = code }));

    /// <summary>Changes, adds or removes fields of a JSON reply.</summary>
    public static Fault Fields(Action<JsonObject> change) => reply =>
    {
        JsonObject fields = JsonNode.Parse(reply.TakeBytes())!.AsObject();
        change(fields);
        return Reply.Json(fields);
    };

    public static Fault Bytes(Func<byte[], byte[]> change) =>
        reply => reply with { Body = new MemoryStream(change(reply.TakeBytes())) };

    private static Fault Instead(Func<Reply> other) => reply =>
    {
        reply.Body.Dispose();
        return other();
    };
}
