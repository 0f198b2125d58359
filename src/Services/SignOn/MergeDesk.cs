using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Virel.Client.Net;

namespace Virel.Services.SignOn;

/// <summary>The two queries by which a player proves an account before a merge: ask for a code, then show it.</summary>
public sealed class MergeDesk(Accounts accounts)
{
    public const int ErrorUnknownUser = 301;
    public const int ErrorWrongCode = 302;

    private readonly ConcurrentDictionary<long, string> codes = new();

    /// <summary>Stands in for the text message: raised with the mobile number and its code.</summary>
    public event Action<string, string>? CodeSent;

    internal JsonObject QuerySms(string? uid, string? cellNumber)
    {
        if (Known(uid) is not { } userId)
            return SignOnService.Refusal(ErrorUnknownUser);
        if (string.IsNullOrEmpty(cellNumber))
            return SignOnService.Refusal(SignOnService.ErrorIncomplete);
        string code = codes[userId] = RandomNumberGenerator.GetString("0123456789", 6);
        CodeSent?.Invoke(cellNumber, code);
        return new JsonObject { [HttpProtocol.success] = true };
    }

    /// <summary>A code is good for one try, right or wrong.</summary>
    internal JsonObject QueryUser(string? uid, string? channel, string? channelUid, string? code)
    {
        if (Known(uid) is not { } userId)
            return SignOnService.Refusal(ErrorUnknownUser);
        if (!codes.TryRemove(userId, out string? sent) || code != sent)
            return SignOnService.Refusal(ErrorWrongCode);
        return new JsonObject
        {
            [HttpProtocol.success] = true,
            [HttpProtocol.UserId] = userId,
            [HttpProtocol.Channel] = channel,
            [HttpProtocol.ChannelUID] = channelUid,
        };
    }

    private long? Known(string? uid) =>
        long.TryParse(uid, CultureInfo.InvariantCulture, out long userId) && accounts.Exists(userId) ? userId : null;
}
