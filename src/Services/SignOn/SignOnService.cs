/*
 * Answers a client's sign-on query, its account-merge queries and two plain text pages. Answer
 * picks the reply by path alone and passes query values on as they came. ServerList signs the
 * player on through the Accounts that the MergeDesk also uses, then gathers the addresses of the
 * other services. Those are read at each request, so the services must have their ports before
 * this one listens; LocalServices starts it last for that reason.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using HttpProtocol = Virel.Client.Net.HttpProtocol;

namespace Virel.Services.SignOn;

/// <summary>Tells a client who it is, where the other services are and which bundles it must have.</summary>
public sealed class SignOnService(LocalServices services, Accounts accounts, string manifestFile) : HttpService
{
    /// <summary>The request lacks a value that it needs.</summary>
    public const int ErrorIncomplete = 201;

    private const string Api = "/api2/";
    private const string SupportPage = "/support";
    private const int ServerId = 1;

    /// <summary>An update below this many megabytes starts without asking the player.</summary>
    private const int UnaskedMegabytes = 50;

    /// <summary>
    /// Holds the right port only once the service listens, if Port was left at 0.
    /// </summary>
    public string Base => Origin + Api;

    /// <summary>
    /// One desk for the service's whole life, because a code sent in one request is checked in a
    /// later one.
    /// </summary>
    public MergeDesk Merges { get; } = new(accounts);

    /// <summary>
    /// The refusal lies in the body alone: Reply.Json still sends it with HTTP status 200.
    /// </summary>
    internal static JsonObject Refusal(int code) =>
        new() { [HttpProtocol.success] = false, [HttpProtocol.error] = code };

    private protected override ValueTask<Reply> Answer(HttpRequest request)
    {
        IQueryCollection query = request.Query;
        // Paths match exactly and by case. A value that the query lacks turns into a null string,
        // which the callees answer with a refusal.
        return new(request.Path.Value switch
        {
            Api + HttpProtocol.ssoGetServerList => Reply.Json(ServerList(query)),
            Api + HttpProtocol.ssoMergeQuerySMS =>
                Reply.Json(Merges.QuerySms(query[HttpProtocol.UserId], query[HttpProtocol.CellId])),
            Api + HttpProtocol.ssoMergeQueryUser => Reply.Json(Merges.QueryUser(
                query[HttpProtocol.UserId], query[HttpProtocol.Channel], query[HttpProtocol.ChannelUID],
                query[HttpProtocol.VerificationCode])),
            "/getNoticeMsg" => Reply.Text("Your city awaits your return."),
            SupportPage => Reply.Text(
                "Virel support (local sandbox)\n" + string.Concat(query.Select(pair => $"\n{pair.Key}: {pair.Value}"))),
            _ => Reply.NotFound,
        });
    }

    private JsonObject ServerList(IQueryCollection query)
    {
        // Comes before the sign-on, so that no device is enrolled while there is no manifest to
        // send.
        if (!File.Exists(manifestFile))
            return Refusal(HttpProtocol.ErrorServerClosed);
        // A valid login key wins over the device id. An unknown device is enrolled here, so this
        // query can write to the state folder.
        if (accounts.SignOn(query[HttpProtocol.AuthKey], query[HttpProtocol.DeviceID]) is not { } login)
            return Refusal(ErrorIncomplete);

        // The extra data is JSON inside a JSON string, and the mirrors are one string joined by
        // semicolons. The manifest is read anew for each reply, so a new pack is served without a
        // restart.
        return new JsonObject
        {
            [HttpProtocol.success] = true,
            [HttpProtocol.error] = 0,

            [HttpProtocol.UserId] = login.UserId,
            [HttpProtocol.AuthKey] = login.Key,
            ["crn"] = login.IsNew,
            ["mv_uid"] = string.Create(CultureInfo.InvariantCulture, $"sandbox-{login.UserId}"),
            ["sid"] = ServerId,
            ["isServerMerge"] = false,
            [HttpProtocol.extraData] = new JsonObject { ["uid"] = login.UserId, ["sid"] = ServerId }.ToJsonString(),

            [HttpProtocol.ResourceCDNUrl] = string.Join(';', services.Mirrors.Select(mirror => mirror.Base)),
            [HttpProtocol.GameServerUrl] = services.Game.Address,
            [HttpProtocol.UploadIcon] = services.Avatars.UploadUrl,
            [HttpProtocol.DownloadIcon] = services.Avatars.DownloadBase,
            [HttpProtocol.OfflineServerUrl] = Origin,
            ["feed_url"] = $"{Origin}{SupportPage}?pl=0&",
            ["check_url"] = new JsonArray(services.Mirrors[0].Base),

            [HttpProtocol.ManifestData] = Convert.ToBase64String(File.ReadAllBytes(manifestFile)),
            ["bundle_size"] = UnaskedMegabytes,
            ["c_bundle"] = 0,
            ["m_bs"] = new JsonArray(),
            ["use_n_res"] = true,
            ["auto_gc"] = true,
            ["open_log"] = false,
        };
    }
}
