/*
 * Works through a queue of avatar uploads and downloads, one at a time. ImageSyncTask sends each
 * job as a message to the object "Main", and SyncImageWithServer queues it. The loop begun in
 * OnStart takes the job at the front, runs it as a separate sequence and waits for that to end
 * before taking another. Outcomes reach the scripts as calls of global functions through
 * LuaManager.
 */
using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using Virel.Client.Core;
using Virel.Client.Script;
using VirelHot;
using VirelHot.Network;

namespace Virel.Client.Net;

/// <summary>Runs the avatar transfers of <see cref="ImageSyncTask"/>. It lives on "Main".</summary>
public sealed class ImageDownloader : Component
{
    private const float DownloadTimeout = 90;
    private const float IdleWait = 1;

    /// <summary>
    /// Waiting jobs only, uploads before downloads. The running job is no longer in it.
    /// </summary>
    private readonly List<SyncJob> syncJobs = [];

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Drops the job when one for the same player and direction is waiting.</summary>
    [Message]
    public void SyncImageWithServer(SyncJob? job)
    {
        // Uploads go to the front and downloads to the end, so the newest upload runs first: D1,
        // U2, U3, D4 queued in that order run as U3, U2, D1, D4. A dropped job gets no callback,
        // and the waiting one keeps its own path and icon. A job that is already running does not
        // count as a duplicate.
        if (job is not null && !syncJobs.Exists(waiting => waiting.uid == job.uid && waiting.download == job.download))
            syncJobs.Insert(job.download ? syncJobs.Count : 0, job);
    }

    protected override void OnStart() => StartSequence(RunJobs());

    private static IEnumerator Download(SyncJob job)
    {
        string url = BaseDefine.DownloadHeaderImageURL + job.serverIcon;
        var wait = new WebClientTimer(url, job.localFilePath, DownloadTimeout);
        yield return wait;
        if (wait.error is not null)
            Logger.Log("download error " + wait.error);
        LuaManager.Instance.CallMyFuntion(wait.error is null ? "ImageDownloaded" : "ImageDownloadFail", job.serverIcon);
    }

    private static IEnumerator Upload(SyncJob job)
    {
        // The file is checked when the job's turn comes, since it may have gone while the job
        // waited. A missing or unreadable file ends the job with no callback.
        if (!File.Exists(job.localFilePath) || TryMakeForm(job) is not { } form)
            yield break;
        var upload = new FormUpload(BaseDefine.UploadHeaderImageURL, form);
        yield return upload;
        Logger.Log(upload.error is null
            ? "upload succ " + upload.Text
            : $"upload error {job.localFilePath}  error:{upload.error}");
        // The error is null after a success. The text is passed on in both cases, because a form
        // upload keeps the server's answer even when the status is a failure.
        LuaManager.Instance.CallMyFuntion("ImageUploaded", job.uid, upload.error, upload.Text);
    }

    private static MultipartFormDataContent? TryMakeForm(SyncJob job)
    {
        try
        {
            return MakeForm(job, File.ReadAllBytes(job.localFilePath));
        }
        catch (Exception exception)
        {
            Logger.LogError(exception);
            return null;
        }
    }

    private static MultipartFormDataContent MakeForm(SyncJob job, byte[] picture)
    {
        // Hash and file part come from the same array, so they agree even if the file on disk
        // changes meanwhile.
        string md5 = Utils.GetMd5AsBase64(picture)!;
        Logger.Log(md5);
        // The content decides the type, not the file's extension. A file shorter than the eight
        // signature bytes counts as no PNG.
        bool png = picture.AsSpan().StartsWith(PngSignature);
        var file = new ByteArrayContent(picture);
        file.Headers.ContentType = new MediaTypeHeaderValue(png ? "image/png" : "application/octet-stream");

        var form = new MultipartFormDataContent();
        Add("uid", new StringContent(job.uid.ToString(CultureInfo.InvariantCulture)));
        Add("localPath", new StringContent(job.localFilePath));
        Add("md5", new StringContent(md5));
        Add("fileUpload", file, png ? "fileUpload.png" : "fileUpload.dat");
        if (!string.IsNullOrEmpty(job.token))
            Add("token", new StringContent(job.token));
        Logger.LogFormat("byte data length {0}", picture.Length);
        return form;

        // Quoted, as browsers write them: some servers read no other form.
        void Add(string name, HttpContent part, string? fileName = null)
        {
            // Set before the part is added, because the form gives a part without this header one
            // that lacks a name.
            part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
            {
                Name = $"\"{name}\"",
                FileName = fileName is null ? null : $"\"{fileName}\"",
            };
            form.Add(part);
        }
    }

    private IEnumerator RunJobs()
    {
        Wait idle = Wait.Interval(IdleWait);
        while (true)
        {
            if (syncJobs is [var job, ..])
            {
                // Removed before it runs: an upload queued meanwhile goes to index 0, and a later
                // removal there would take that one instead.
                syncJobs.RemoveAt(0);

                // A sequence of its own, so that a job which throws does not end the loop.
                yield return StartSequence(job.download ? Download(job) : Upload(job));
            }
            else
            {
                yield return idle;
            }
        }
    }
}
