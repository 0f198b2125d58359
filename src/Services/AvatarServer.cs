/*
 * Stores and serves one picture per player over HTTP. A POST to the upload path goes through
 * Upload, and any other request is tried as a download. Both ways turn the id into a number with
 * ReadId and back into a file name with NameOf, so an upload and a later download agree on the
 * file. The text of a successful upload is that name, which completes DownloadBase.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Virel.Engine.Device;
using Virel.Services.SignOn;

namespace Virel.Services;

/// <summary>
/// Keeps one picture for each player. A picture's name is its player's id, so no path ever comes from outside.
/// </summary>
public sealed class AvatarServer(string folder, Accounts accounts) : HttpService
{
    public const int LargestUpload = 8 * 1024 * 1024;

    private const string UploadPath = "/upload";
    private const string DownloadPath = "/avatars";

    private readonly Lock storing = new();

    public string UploadUrl => Origin + UploadPath;
    public string DownloadBase => $"{Origin}{DownloadPath}/";

    private protected override async ValueTask<Reply> Answer(HttpRequest request)
    {
        if (HttpMethods.IsPost(request.Method) && request.Path == UploadPath)
            return await Upload(request);
        return request.Path.StartsWithSegments(DownloadPath, out PathString name)
            && ReadId(name.Value?.TrimStart('/')) is { } uid
            ? Reply.File(Path.Combine(folder, NameOf(uid)))
            : Reply.NotFound;
    }

    private async Task<Reply> Upload(HttpRequest request)
    {
        // The limit has to be raised before the body is read, because the feature is read-only
        // from then on.
        var limits = request.HttpContext.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>();
        limits.MaxRequestBodySize = LargestUpload;
        IFormCollection form;
        try
        {
            // With the threshold as high as the upload limit, the form is buffered in memory and
            // not in a temporary file.
            form = await request.ReadFormAsync(new FormOptions { MemoryBufferThreshold = LargestUpload });
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or InvalidOperationException)
        {
            // BadHttpRequestException is an IOException with its own status, such as 413 for a
            // body over the limit; other failures become 400.
            return Reply.Text("The form cannot be read.", (exception as BadHttpRequestException)?.StatusCode ?? 400);
        }

        if (ReadId(form["uid"]) is not { } uid || form.Files["fileUpload"] is not { } file)
            return Reply.Text("The form needs a uid and a file.", 400);
        if (accounts.Owner(form["token"]) != uid)
            return Reply.Text("The token is not this player's.", 403);

        using var picture = new MemoryStream();
        await file.CopyToAsync(picture);
        byte[] bytes = picture.ToArray();
        // The digest is compared in base64, not in hexadecimal.
        if (form["md5"] != Convert.ToBase64String(MD5.HashData(bytes)))
            return Reply.Text("The file does not match its digest.", 400);

        Directory.CreateDirectory(folder);
        lock (storing)
            AtomicFile.WriteAllBytes(Path.Combine(folder, NameOf(uid)), bytes);
        return Reply.Text(NameOf(uid));
    }

    private static string NameOf(long uid) => uid.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only plain digits pass: "-5", " 7", "4/2", an empty text or a number too large for a long
    /// give null, while "007" becomes 7.
    /// </summary>
    private static long? ReadId(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long uid) ? uid : null;
}
