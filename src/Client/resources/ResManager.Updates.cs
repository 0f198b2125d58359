using Virel.Client.Startup;
using Virel.Client.Update;
using VirelHot;

namespace Virel.Client.Resources;

// Starting the two kinds of update: the pass before the game, and the scripts' requests.
public sealed partial class ResManager
{
    private DownloadBehaviour? downloadBehaviour;
    private Sequence? enteringGame;

    /// <summary>The scheduler, which sits on the same object.</summary>
    public DownloadBehaviour? GetDownloadBehaviour() => downloadBehaviour;

    /// <summary>Begins an update pass, which builds the maps anew and ends by starting the game.</summary>
    public void DownloadBundles()
    {
        CancelUpdates();
        downloadBehaviour?.Clear();
        ClearMaps();

        // Not the maps, now that they are empty: a pass that fails at once needs the template of its message box.
        BundleManager.Instance.UseRecords(GetManifest());
        DownloadOpenningBundles update = SceneObject.EnsureComponent<DownloadOpenningBundles>();
        SceneObject.Find("Openning")?.GetComponent<MyDownloadingUI>()?.Attach(update);
        update.Download(records => enteringGame = StartSequence(OnInitiated(records)));
    }

    /// <summary>
    /// Keeps the passes that are under way from starting the game or calling the scripts. What they have queued still
    /// arrives.
    /// </summary>
    [NotExported]
    public void CancelUpdates()
    {
        enteringGame?.Stop();
        GetComponent<DownloadOpenningBundles>()?.Cancel();
        GetComponent<DownloadOptionalBundles>()?.Cancel();
    }

    /// <summary>
    /// Fetches the named bundles and all that they depend on, in place of whatever is still waiting to be fetched.
    /// No listener hears of a bundle that is current already.
    /// </summary>
    /// <param name="listener">Hears each bundle's name and priority as it arrives, just before it can be used.</param>
    /// <param name="listener2">Hears the transferred and the total kilobytes in every frame.</param>
    public void DownloadBundles(
        string[] bundleNames, Callback2<string, uint>? listener, Callback2<uint, uint>? listener2)
    {
        if (!downloadBehaviour.Exists())
            return;
        downloadBehaviour.Clear();
        SceneObject.EnsureComponent<DownloadOptionalBundles>().Download(bundleNames, listener, listener2);
    }
}
