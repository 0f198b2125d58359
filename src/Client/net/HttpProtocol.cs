/*
 * Holds the literal text and numbers of the exchange with the sign-on service. HttpServerApis
 * hands the operation names and query keys to HttpRequestBuilder, which puts the operation
 * straight after the base URL and writes each key before its escaped value. The values are
 * therefore wire format: a constant can be renamed freely, but a changed value alters what is sent
 * or recognised.
 */
namespace Virel.Client.Net;

/// <summary>The words and numbers of the sign-on service.</summary>
public static class HttpProtocol
{
    // Operations.
    public const string ssoGetServerList = "ssoGetServerList";
    public const string ssoMergeQueryUser = "ssoMergeQueryUser";
    public const string ssoMergeQuerySMS = "ssoMergeQuerySMS";

    // Query keys.
    public const string AuthKey = "au_k";
    public const string ClientVersion = "v";
    /// <summary>
    /// Names the channel in ssoGetServerList only; ssoMergeQueryUser sends its channel under
    /// "channel", so the two keys cannot be swapped.
    /// </summary>
    public const string ChannelName = "ch";
    public const string DeviceID = "dev_id";
    public const string DeviceID2 = "dev_id2";
    public const string RoleIndex = "rl_in";
    public const string BundleType = "bd_t";
    /// <summary>
    /// Sent as "1" or left out altogether, never as "0".
    /// </summary>
    public const string IPV6 = "ipv6";
    public const string virelCnGoogleSubChannel = "cgsc";
    public const string UserId = "uid";
    public const string Channel = "channel";
    public const string ChannelUID = "ch_uid";
    public const string VerificationCode = "v_code";
    public const string CellId = "cell_num";
    public const string ManifestMD5 = "md5";
    public const string IOS_IDFA = "idfa";

    // Reply keys.
    public const string success = "succ";
    public const string error = "err";
    public const string errorTime = "err_t";
    public const string clientDownloadUrl = "c_d_url";
    public const string GameServerUrl = "s_url";
    public const string OfflineServerUrl = "s_h_url";
    public const string ResourceCDNUrl = "bd_url";
    public const string ManifestData = "mf_d";
    public const string UploadIcon = "up_icon";
    public const string DownloadIcon = "down_icon";
    public const string extraData = "ext0";

    // Error codes of the reply.
    public const int ErrorMustUpgrade = 203;
    public const int ErrorServerClosed = 214;
    public const int ErrorServerMorvuClosed = 215;
}
