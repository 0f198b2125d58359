/*
 * Builds request URLs as text and sends nothing itself. Each method starts a fresh
 * HttpRequestBuilder on the base URL read at that moment, so a later change of base affects only
 * later calls. Pairs appear in the order they are added, and the builder escapes the values, so
 * callers pass them raw.
 */
using System.Globalization;
using System.Text;
using Virel.Client.Core;
using Virel.Engine.Device;

namespace Virel.Client.Net;

/// <summary>
/// The URLs of the sign-on service's three operations, on the current base. A null value is left out.
/// </summary>
public static class HttpServerApis
{
    /// <summary>
    /// Besides its arguments, this reads the device, role and platform values at the time of the
    /// call. The mv_token pair is present even without ext data, as null becomes an empty value.
    /// Base64 can hold characters that a query reserves, which the builder escapes: "ab" becomes
    /// "YWI=" and goes out as "YWI%3D".
    /// </summary>
    public static string SSOGetServerList(string? authKey, string? version, string? channelName, bool isIPV6) =>
        new HttpRequestBuilder(BaseDefine.SERVER_SSO_URL, HttpProtocol.ssoGetServerList)
            .AddURlParam(HttpProtocol.AuthKey, authKey)
            .AddURlParam(HttpProtocol.ClientVersion, version)
            .AddURlParam(HttpProtocol.ChannelName, channelName)
            .AddURlParam(HttpProtocol.DeviceID, BaseDefine.GetDeviceId())
            .AddURlParam(HttpProtocol.DeviceID2, DeviceInfo.UniqueId)
            .AddURlParam(HttpProtocol.RoleIndex, BaseDefine.GetRoleIndex())
            .AddURlParam(
                HttpProtocol.BundleType, BaseDefine.GetServerPlatformType().ToString(CultureInfo.InvariantCulture))
            .AddURlParam(HttpProtocol.IPV6, isIPV6 ? "1" : null)
            .AddURlParam(
                HttpProtocol.virelCnGoogleSubChannel,
                channelName == "virel_cn_google" ? BaseDefine.GetCnGoogleSubChannel() : null)
            .AddURlParam("mv_token", Convert.ToBase64String(Encoding.UTF8.GetBytes(BaseDefine.MorVuExtData ?? "")))
            .GetWholeUrl();

    /// <summary>
    /// With userId "7" and the rest null, the result ends in "ssoMergeQueryUser?uid=7"; with four
    /// nulls there is no "?" either.
    /// </summary>
    public static string SSOMergeQueryUser(
        string? userId, string? channel, string? channelUID, string? verificationCode) =>
        new HttpRequestBuilder(BaseDefine.SERVER_SSO_URL, HttpProtocol.ssoMergeQueryUser)
            .AddURlParam(HttpProtocol.UserId, userId)
            .AddURlParam(HttpProtocol.Channel, channel)
            .AddURlParam(HttpProtocol.ChannelUID, channelUID)
            .AddURlParam(HttpProtocol.VerificationCode, verificationCode)
            .GetWholeUrl();

    /// <summary>
    /// An empty cellId still sends its key: "uid=7&amp;cell_num=".
    /// </summary>
    public static string SSOMergeQuerySMS(string? userId, string? cellId) =>
        new HttpRequestBuilder(BaseDefine.SERVER_SSO_URL, HttpProtocol.ssoMergeQuerySMS)
            .AddURlParam(HttpProtocol.UserId, userId)
            .AddURlParam(HttpProtocol.CellId, cellId)
            .GetWholeUrl();
}
