namespace Virel.Client.Net;

/// <summary>
/// Queues avatar transfers. They run one at a time, uploads first, and answer through global functions.
/// </summary>
[Export]
public static class ImageSyncTask
{
    /// <summary>
    /// Ends in <c>ImageDownloaded(name)</c> or <c>ImageDownloadFail(name)</c>; a failure leaves the old file.
    /// </summary>
    public static void DownloadImage(long uid, string? serverIconName, string? localPath)
    {
        if (string.IsNullOrEmpty(serverIconName) || string.IsNullOrEmpty(localPath))
            return;
        AddNewJob(new SyncJob { uid = uid, download = true, serverIcon = serverIconName, localFilePath = localPath });
    }

    /// <summary>Ends in <c>ImageUploaded(uid, error, response)</c>, unless the file cannot be read.</summary>
    public static void UploadImage(long uid, string? localPath, string? token)
    {
        if (!string.IsNullOrEmpty(localPath))
            AddNewJob(new SyncJob { uid = uid, download = false, localFilePath = localPath, token = token });
    }

    private static void AddNewJob(SyncJob job) =>
        SceneObject.Find("Main")?.Send(nameof(ImageDownloader.SyncImageWithServer), job);
}
