/*
 * Checks the sign-on URLs that HttpServerApis builds, comparing each as one whole string, so an
 * extra, missing or moved pair fails. The deployment lists two bases, and the host in a result
 * shows which is current.
 */
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Engine.Device;

namespace Virel.Tests.Net;

public sealed class SignOnUrlTests : IDisposable
{
    private readonly TestApp app =
        new(host => host.With(new Deployment { SignOnUrls = ["http://a/api2/", "http://b/api2/"] }));

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_server_list_request_has_its_pairs_in_order_and_only_those_that_apply()
    {
        string device = $"dev_id={BaseDefine.GetDeviceId()}&dev_id2={DeviceInfo.UniqueId}";
        // The text is 11 UTF-8 bytes, and its Base64 form, w6nCvz4+Pj8/PyE=, holds the three
        // characters that must be escaped: +, / and =.
        BaseDefine.MorVuExtData = "é¿>>>???!";
        Assert.Equal(
            $"http://a/api2/ssoGetServerList?au_k=k&v=2.0&ch=virel_cn_google&{device}&rl_in={BaseDefine.GetRoleIndex()}"
            + "&bd_t=1&ipv6=1&cgsc=10000&mv_token=w6nCvz4%2BPj8%2FPyE%3D",
            HttpServerApis.SSOGetServerList("k", "2.0", "virel_cn_google", isIPV6: true));

        // The role is sent only by the launch that draws it.
        app.Relaunch();
        // A null version drops its pair, but an empty au_k or mv_token keeps its name.
        Assert.Equal(
            $"http://a/api2/ssoGetServerList?au_k=&ch=Virel_CN_Google&{device}&bd_t=1&mv_token=",
            HttpServerApis.SSOGetServerList("", null, "Virel_CN_Google", isIPV6: false));
    }

    [Fact]
    public void The_merge_queries_use_the_current_base_and_encode_their_values()
    {
        BaseDefine.ChangeSSOPath();
        // With both values null, not even the question mark remains.
        Assert.Equal("http://b/api2/ssoMergeQuerySMS", HttpServerApis.SSOMergeQuerySMS(null, null));
        Assert.Equal(
            "http://b/api2/ssoMergeQuerySMS?uid=12&cell_num=555", HttpServerApis.SSOMergeQuerySMS("12", "555"));
        Assert.Equal(
            "http://b/api2/ssoMergeQueryUser?uid=-_.~&channel=a%20%26%2A%21&ch_uid=%E4%B8%96&v_code=7",
            HttpServerApis.SSOMergeQueryUser("-_.~", "a &*!", "世", "7"));
    }
}
