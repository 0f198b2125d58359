using System.Text;
using System.Text.Json.Nodes;
using Virel.Engine.Device;

namespace Virel.Services;

/// <summary>How much of a reply reaches the client.</summary>
public enum Delivery
{
    Whole,

    /// <summary>Half of the body, and then silence for as long as the client stays.</summary>
    Stalled,

    /// <summary>Half of the body, and then the connection is closed.</summary>
    CutShort,
}

/// <summary>What a service answers: an HTTP response, or a frame of the game server, which is a body alone.</summary>
public sealed record Reply(Stream Body, string ContentType = "application/octet-stream", int Status = 200)
{
    public Delivery Delivery { get; init; }

    public static Reply NotFound => Text("Not found.", 404);

    public static Reply Text(string text, int status = 200, string type = "text/plain") =>
        new(new MemoryStream(Encoding.UTF8.GetBytes(text)), $"{type}; charset=utf-8", status);

    public static Reply Json(JsonNode json) => Text(json.ToJsonString(), type: "application/json");

    public static Reply File(string path)
    {
        try
        {
            return new Reply(System.IO.File.OpenRead(path));
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            return NotFound;
        }
    }

    /// <summary>Reads the body and closes it.</summary>
    public byte[] TakeBytes()
    {
        using Stream body = Body;
        byte[] bytes = new byte[body.Length];
        body.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes what is to be delivered. False when the connection must end now.</summary>
    internal async Task<bool> WriteTo(Stream client, CancellationToken gone)
    {
        if (Delivery == Delivery.Whole)
        {
            await using (Body)
                await Body.CopyToAsync(client, gone);
            return true;
        }

        byte[] bytes = TakeBytes();
        await client.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), gone);
        await client.FlushAsync(gone);
        if (Delivery == Delivery.Stalled)
            await Task.Delay(Timeout.Infinite, gone);
        return false;
    }
}
