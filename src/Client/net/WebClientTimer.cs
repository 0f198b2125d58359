using Virel.Client.Core;
using Virel.Client.Net;
using Virel.Client.Update;

namespace VirelHot.Network;

/// <summary>
/// A GET of a text or a file with a limit on its whole time. A file is replaced only by a complete one.
/// </summary>
public sealed class WebClientTimer : HttpWait
{
    private readonly string url;
    private readonly float timeout;
    private readonly Callback2<int, DownLoadTask>? listener;
    private readonly DownLoadTask? loadTask;
    private readonly DownloadFile? file;
    private readonly MemoryStream text = new();
    private double timeWaiting;
    private int reported;

    /// <param name="filePath">The file to fill, or null for a text.</param>
    /// <param name="timeout">Seconds of game time from the start of the transfer.</param>
    /// <param name="listener">Hears a file's percentage on the main thread whenever it has changed.</param>
    /// <param name="loadTask">Handed back to the listener as it is.</param>
    public WebClientTimer(
        string url, string? filePath, float timeout, Callback2<int, DownLoadTask>? listener = null,
        DownLoadTask? loadTask = null)
    {
        Logger.LogFormat("Connect {0}", UrlSecrets.Mask(url));
        this.url = url;
        this.timeout = timeout;
        if (filePath is null)
            return;
        (this.listener, this.loadTask) = (listener, loadTask);
        file = new DownloadFile(filePath);
    }

    /// <summary>The body of a text transfer that succeeded.</summary>
    public string? DownloadString { get; private set; }

    /// <summary>Where a file grows until it is whole; null for a text.</summary>
    public string? tempFilePath => file?.Path;

    private protected override HttpTransfer Start() => new(url, file?.Create() ?? text);

    private protected override bool Watch(HttpTransfer running)
    {
        int percent = (int)(running.Progress * 100);
        if (listener is not null && percent != reported)
        {
            reported = percent;
            EngineLog.Guard(this, static wait => wait.listener!(wait.reported, wait.loadTask!));
        }
        timeWaiting += Time.Delta;
        return timeWaiting <= timeout;
    }

    private protected override void Accept()
    {
        if (file is null)
            DownloadString = HttpTransfer.TextOf(text);
        else
            file.Commit();
    }

    private protected override void Discard() => file?.Discard();

    private protected override string Describe(Exception failure) => failure.ToString();
}
