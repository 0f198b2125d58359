/*
 * Checks how ImageSyncTask uploads and downloads players' pictures, against a test service and,
 * for the exact form, a raw server. The constructor defines the Lua callbacks, adds the
 * ImageDownloader to an object named Main and points the client's addresses at the service. Jobs
 * are then queued and run as the app steps, and each outcome is a line in the Lua table heard,
 * which Hear waits for and returns.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Services;

namespace Virel.Tests.Net;

public sealed class AvatarTests : IDisposable
{
    /// <summary>
    /// It opens with the PNG signature, by which the form test expects the file to be named and
    /// typed; the file at copy holds plain text and gets the general type.
    /// </summary>
    private static readonly byte[] Picture = [0x89, .. "PNG\r\n\u001A\nrest"u8];

    private readonly TestApp app = new();
    private readonly TestServices services = new();
    private readonly TestScripts scripts;
    private readonly string mine;
    private readonly string copy;

    public AvatarTests()
    {
        scripts = new TestScripts(app);
        scripts.Run("""
            heard = {}
            function ImageDownloaded(name) heard[#heard + 1] = "got " .. name end
            function ImageDownloadFail(name) heard[#heard + 1] = "no " .. name end
            function ImageUploaded(uid, failure, text)
                heard[#heard + 1] = (failure and "refused " or "sent ") .. uid .. " " .. text
            end
            """);
        new SceneObject("Main").AddComponent<ImageDownloader>();
        BaseDefine.UploadHeaderImageURL = services.Avatars.UploadUrl;
        BaseDefine.DownloadHeaderImageURL = services.Avatars.DownloadBase;
        File.WriteAllBytes(mine = Path.Combine(app.Folders.Data, "mine"), Picture);
        File.WriteAllText(copy = Path.Combine(app.Folders.Data, "copy"), "old");
    }

    public void Dispose()
    {
        app.Dispose();
        services.Dispose();
    }

    [Fact]
    public void An_uploaded_picture_comes_back_and_a_failed_download_leaves_the_old_file()
    {
        JsonNode login = services.AskServerList("dev_id=phone");
        services.Avatars.Inject(Faults.CutShort, "/avatars/", times: 1);
        // The download is queued first, yet the upload is heard first. The fault is spent on this
        // download, so the one below succeeds.
        scripts.Run("ImageSyncTask.DownloadImage(10001, '10001', ...)", copy);
        scripts.Run("ImageSyncTask.UploadImage(10001, ...)", mine, (string)login["au_k"]!);
        Assert.Equal(["sent 10001 10001", "no 10001"], Hear(2));
        Assert.Equal("old", File.ReadAllText(copy));

        ImageSyncTask.DownloadImage(10001, "10001", copy);
        app.StepSeconds(1);
        Assert.Equal("got 10001", Hear(3)[2]);
        Assert.Equal(Picture, File.ReadAllBytes(copy));
    }

    /// <summary>
    /// Of the seven calls four are heard. The second download for player 1, the one without a name
    /// and the upload of a missing file leave no trace. Uploads run from the last queued to the
    /// first, downloads in the order they were asked.
    /// </summary>
    [Fact]
    public void Uploads_go_first_and_newest_first_and_repeated_or_empty_jobs_are_dropped()
    {
        ImageSyncTask.DownloadImage(1, "a", copy);
        ImageSyncTask.DownloadImage(1, "repeated", copy);
        ImageSyncTask.DownloadImage(2, "", copy);
        ImageSyncTask.DownloadImage(3, "b", copy);
        ImageSyncTask.UploadImage(1, mine, null);
        ImageSyncTask.UploadImage(2, mine + ".missing", null);
        ImageSyncTask.UploadImage(3, mine, "forged");

        const string Reason = "The token is not this player's.";
        Assert.Equal([$"refused 3 {Reason}", $"refused 1 {Reason}", "no a", "no b"], Hear(4));
    }

    [Theory]
    [InlineData(true, "secret", "uid localPath md5 fileUpload token", "fileUpload.png", "image/png")]
    [InlineData(false, "", "uid localPath md5 fileUpload", "fileUpload.dat", "application/octet-stream")]
    public void The_form_has_its_fields_in_order(bool png, string token, string fields, string fileName, string type)
    {
        using var server = new RawServer();
        BaseDefine.UploadHeaderImageURL = $"http://{server.Address}/";
        ImageSyncTask.UploadImage(5, png ? mine : copy, token);
        // The app must step before the server is read, or the upload would not have begun.
        app.Step(2);

        // Latin-1 turns each byte into one character, so the picture's bytes cannot upset the
        // decoding.
        var reader = new StreamReader(server.Accept(), Encoding.Latin1);
        string form = "";
        // The closing boundary of a multipart form ends in two hyphens, which is how the end is
        // known without reading the length.
        while (!form.EndsWith("--\n", StringComparison.Ordinal))
            form += (reader.ReadLine() ?? throw new EndOfStreamException()) + "\n";

        // The space before name keeps filename="..." from matching too.
        Assert.Equal(fields.Split(' '), Regex.Matches(form, " name=\"(.*?)\"").Select(match => match.Groups[1].Value));
        Assert.Contains($"{type}\nContent-Disposition: form-data; name=\"fileUpload\"; filename=\"{fileName}\"", form);
    }

    private string[] Hear(int count)
    {
        // The table is never emptied, so the count includes what was heard earlier in the test.
        app.Await(() => scripts.Run<int>("return #heard") >= count);
        return scripts.Run<string[]>("return heard");
    }
}
