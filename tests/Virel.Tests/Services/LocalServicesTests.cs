using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Virel.Services;
using Virel.Services.SignOn;

namespace Virel.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TestServices services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void The_reply_carries_the_current_manifest_and_addresses_that_answer()
    {
        services.PublishManifest("lua,1,2,ABC=");
        services.Publish("Patches/ABC", [1, 2, 3]);
        JsonNode reply = services.AskServerList("dev_id=phone");

        Assert.Equal("lua,1,2,ABC="u8, Convert.FromBase64String((string)reply["mf_d"]!));
        Assert.Equal(services.Game.Address, (string)reply["s_url"]!);
        // One field carries the mirrors, separated by semicolons. Paths are appended directly, so
        // each address must end with its slash.
        string[] mirrors = ((string)reply["bd_url"]!).Split(';');
        Assert.Equal(2, mirrors.Distinct().Count());
        Assert.All(mirrors, mirror => Assert.Equal("\u0001\u0002\u0003", services.Get(mirror + "android/Patches/ABC")));
        Assert.Contains("id: 7", services.Get(reply["feed_url"] + "id=7"));
    }

    [Fact]
    public void A_device_keeps_its_login_across_a_restart_and_only_a_real_key_changes_the_account()
    {
        (long Id, string Key, bool IsNew) first = SignOn("dev_id=one"), second = SignOn("dev_id=two");
        Assert.True(first.IsNew && second.IsNew && first.Id != second.Id);

        // Accounts must outlive the process state, so the logins below are asked of restarted
        // services.
        services.Restart();
        // An empty key falls back on the device, which finds its account again and no longer
        // counts as new.
        Assert.Equal(first with { IsNew = false }, SignOn("au_k=&dev_id=one"));
        Assert.Equal(second with { IsNew = false }, SignOn($"au_k={second.Key}&dev_id=one"));
        // Joins the second account's id to the first one's secret. The forged key is ignored and
        // the device's own account is given.
        Assert.Equal(first.Id, SignOn($"au_k={second.Id}.{first.Key.Split('.')[1]}&dev_id=one").Id);
        Assert.Equal(SignOnService.ErrorIncomplete, (int)services.AskServerList("v=1")["err"]!);
    }

    [Fact]
    public void A_merge_needs_the_code_that_was_sent_and_takes_it_once()
    {
        long uid = SignOn("dev_id=one").Id;
        string? code = null;
        // Catches the code that would go out by text message, so the test can send it back.
        services.SignOn.Merges.CodeSent += (_, sent) => code = sent;

        Assert.False(Succeeds("ssoMergeQuerySMS?uid=5&cell_num=555"));
        Assert.True(Succeeds($"ssoMergeQuerySMS?uid={uid}&cell_num=555"));
        Assert.True(Succeeds($"ssoMergeQueryUser?uid={uid}&v_code={code}"));
        // The same code fails the second time, because success used it up.
        Assert.False(Succeeds($"ssoMergeQueryUser?uid={uid}&v_code={code}"));
        // Asks for a new code first, so that the next refusal is due to the wrong code and not to
        // a missing one.
        Assert.True(Succeeds($"ssoMergeQuerySMS?uid={uid}&cell_num=555"));
        Assert.False(Succeeds($"ssoMergeQueryUser?uid={uid}&v_code=wrong"));

        bool Succeeds(string query) => (bool)JsonNode.Parse(services.Get(services.SignOnBase + query))!["succ"]!;
    }

    [Theory]
    [InlineData("/../server-manifest.txt")]
    [InlineData("/android/..%2F..%2Fserver-manifest.txt")]
    [InlineData("/%2e%2e/server-manifest.txt")]
    [InlineData("//etc/passwd")]
    [InlineData("/android")]
    [InlineData("/avatars/..%2Fsigning.key")]
    public void No_path_leads_out_of_a_served_folder(string path)
    {
        services.PublishManifest("outside");
        services.Publish("file", []);
        // Both file servers get the same paths, since each serves a folder of its own.
        foreach (int port in new[] { services.Mirrors[0].Port, services.Avatars.Port })
        {
            // Writes the request by hand, because HttpClient would resolve the dot segments before
            // sending and the server would never see them.
            using var client = new TcpClient("127.0.0.1", port);
            new StreamWriter(client.GetStream()) { AutoFlush = true }.Write($"GET {path} HTTP/1.0\r\n\r\n");
            Assert.Contains(" 404 ", new StreamReader(client.GetStream()).ReadLine());
        }
    }

    [Fact]
    public async Task An_upload_is_stored_only_with_its_own_token_and_digest_and_never_where_the_form_says()
    {
        (long uid, string key, _) = SignOn("dev_id=one");
        byte[] picture = [.. "picture"u8];
        string path = Path.Combine(services.PackedFolder, "planted");

        // The token is valid but belongs to another account. The next line has the right token and
        // a digest of other bytes.
        Assert.Equal(HttpStatusCode.Forbidden, await Upload(SignOn("dev_id=two").Key, picture));
        Assert.Equal(HttpStatusCode.BadRequest, await Upload(key, [1]));
        // Neither refused upload may have left a picture behind.
        Assert.Throws<HttpRequestException>(() => services.Get(services.Avatars.DownloadBase + uid));
        Assert.Equal(HttpStatusCode.OK, await Upload(key, picture));
        Assert.Equal("picture", services.Get(services.Avatars.DownloadBase + uid));
        Assert.False(File.Exists(path));

        // The body is always the picture and only the digest varies. The path is planted twice, as
        // a form field and as the file name, and must be used in neither case.
        async Task<HttpStatusCode> Upload(string token, byte[] digested) => (await services.Http.PostAsync(
            services.Avatars.UploadUrl,
            new MultipartFormDataContent
            {
                { new StringContent($"{uid}"), "uid" },
                { new StringContent(path), "localPath" },
                { new StringContent(Convert.ToBase64String(MD5.HashData(digested))), "md5" },
                { new ByteArrayContent(picture), "fileUpload", path },
                { new StringContent(token), "token" },
            })).StatusCode;
    }

    [Fact]
    public void Faults_meet_only_their_requests_and_wear_off()
    {
        string one = services.Publish("one", [.. "abc"u8]), two = services.Publish("two", [.. "abc"u8]);
        ContentMirror mirror = services.Mirrors[0];
        // The fault matches only "two" and lasts for one request: the first fetch has a spoilt
        // last byte, which decodes to U+FFFD, and the second is whole again.
        mirror.Inject(Faults.Corrupt, "two", times: 1);
        Assert.Equal(["abc", "ab\uFFFD", "abc"], new[] { one, two, two }.Select(services.Get));

        mirror.Listening = false;
        Assert.Throws<HttpRequestException>(() => services.Get(one));
        mirror.Listening = true;
        mirror.Inject(Faults.Html);
        Assert.StartsWith("<html>", services.Get(one));

        // Two faults act on one reply: the first turns it into error 214 and the second adds a
        // field to that result. They stay until Heal.
        services.SignOn.Inject(Faults.ErrorCode(214));
        services.SignOn.Inject(Faults.Fields(reply => reply["err_t"] = 60));
        Assert.Equal("""{"succ":false,"err":214,"err_t":60}""", services.AskServerList("dev_id=one").ToJsonString());
        services.SignOn.Heal();
        Assert.True((bool)services.AskServerList("dev_id=one")["succ"]!);
    }

    [Fact]
    public void A_port_that_is_taken_is_said_so()
    {
        // A separate state folder leaves the port, held by the running services, as the thing that
        // clashes.
        using var state = new TempFolder();
        Assert.Throws<IOException>(() => LocalServices.Start(services.PackedFolder, state.Path, services.SignOn.Port));
    }

    private (long Id, string Key, bool IsNew) SignOn(string query)
    {
        JsonNode reply = services.AskServerList(query);
        return ((long)reply["uid"]!, (string)reply["au_k"]!, (bool)reply["crn"]!);
    }
}
