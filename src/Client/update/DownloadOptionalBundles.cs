/*
 * Works in two stages: the full manifest is queued first, and once it has arrived and matched, the
 * named bundles and their dependencies are planned and queued. The callbacks are bound to the pass
 * they were made for, and comparing it with `current` tells a live request from a replaced or
 * cancelled one. A late bundle still registers with its own pass, but only the current pass counts
 * arrivals and can end the component. Progress is updated when a task reports and handed to the
 * listener from OnFrame.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

/// <summary>
/// Fetches the bundles that a script names, with all that they depend on, and destroys itself after the last one.
/// A new request replaces the one before.
/// </summary>
public sealed class DownloadOptionalBundles : Component
{
    private Callback2<string, uint>? downloadedEvent;
    private Callback2<uint, uint>? downloadProcessEvent;
    private UpdatePass? current;

    private static DownloadBehaviour Scheduler => ResManager.Instance!.GetDownloadBehaviour()!;

    /// <inheritdoc cref="ResManager.DownloadBundles(string[], Callback2{string, uint}?, Callback2{uint, uint}?)"/>
    public void Download(string[] bundleNames, Callback2<string, uint>? listener, Callback2<uint, uint>? listener2)
    {
        current = null;
        (downloadedEvent, downloadProcessEvent) = (listener, listener2);
        if (ResManager.Instance!.SSOManifest is not { } server)
            return;
        UpdatePass pass = current = new UpdatePass(server);
        // A copy, because the names are read only when the manifest arrives, and the caller may
        // change its array before then.
        string[] wanted = [.. bundleNames];
        Scheduler.AddUpTask(
            pass.PlanManifest(), (_, _) => OnManifestDownloaded(pass, wanted), null, errorDialog: false);
    }

    /// <summary>
    /// The request plans nothing more and loses its listeners. Its bundles that still arrive are registered.
    /// </summary>
    public void Cancel() => (current, downloadedEvent, downloadProcessEvent) = (null, null, null);

    protected override void OnFrame()
    {
        // Until the plan is made the pass has a total of 0, so a listener must expect 0 of 0.
        if (current is not null)
            downloadProcessEvent?.Invoke(current.Progress.Done, current.Progress.Total);
    }

    /// <summary>
    /// Depth first, each bundle once. What is here already is handed to the resource manager instead.
    /// </summary>
    private static List<DownloadInfo> ComputeNeedDownload(UpdatePass pass, string[] wanted)
    {
        List<DownloadInfo> planned = [];
        HashSet<string> visited = [];
        Array.ForEach(wanted, AddRelatedBundle);
        if (planned.Count > 0)
            pass.Save();
        return planned;

        void AddRelatedBundle(string name)
        {
            // Marked before the dependencies are followed, so a cycle ends. If A needs B and C,
            // and both need D, the plan is A, B, D, C when none is cached.
            if (!visited.Add(name))
                return;
            if (pass.NewManifest!.Get(name) is not { } record
                || !pass.Server.bundleHashMap.TryGetValue(name, out MyManifest.Item? item))
            {
                EngineLog.Error($"[DownloadOptionBundles] The server has no bundle \"{name}\".");
                return;
            }
            if (pass.Local.IsCached(item))
                ResManager.Instance!.AddAB(record);
            else
                planned.Add(pass.Plan(item));
            // Followed even for a cached bundle, since a dependency can be out of date on its own.
            Array.ForEach(record.dependencies, AddRelatedBundle);
        }
    }

    private void OnManifestDownloaded(UpdatePass pass, string[] wanted)
    {
        if (pass != current)
            return;
        if (!pass.AcceptManifest())
        {
            Scheduler.Enabled = false;
            UpdateDialogs.ShowMismatch(offerRestart: false);
            return;
        }

        // Has to precede the loop: the count and size below are asked of the scheduler, not taken
        // from the plan.
        Scheduler.Clear();
        foreach (DownloadInfo info in ComputeNeedDownload(pass, wanted))
        {
            // The progress callback looks up pass.Progress at each report, as the object with the
            // real total is set only after this loop.
            Scheduler.AddUpTask(
                info,
                (bundle, priority) => OnBundleDownloaded(pass, bundle, priority),
                (percent, task) => OnProgressChanged(pass.Progress, percent, task),
                errorDialog: false);
        }
        int count = Scheduler.GetTotalTasksCount();
        pass.Expect(count);
        pass.Progress = new TransferProgress(Scheduler.GetDownloadSize(BundlePriority.optionalPriority));
        Logger.LogFormat("[DownloadOptionBundles] BundleCount {0} BundleSize {1}", count, pass.Progress.Total);
        // With nothing queued, no arrival would come to end the pass, so the component goes here.
        if (count == 0)
            DestroyNow(this);
    }

    private void OnBundleDownloaded(UpdatePass pass, string bundle, uint priority)
    {
        if (downloadedEvent is not null)
        {
            EngineLog.Guard(downloadedEvent, listener => listener(bundle, priority));
            Logger.LogFormat("[DownloadOptionBundles] DownLoadBundle {0} Priority {1}", bundle, priority);
        }
        // Precedes the count, because the last arrival writes the local manifest, which must hold
        // this bundle by then.
        pass.Register(bundle);

        // The listener may have made the next request, which needs this component.
        if (pass == current && pass.CountArrival())
            DestroyNow(this);
    }

    private void OnProgressChanged(TransferProgress progress, int percent, DownLoadTask task)
    {
        if (downloadProcessEvent is null)
            return;
        progress.Report(percent, task);
        Logger.LogFormat("[DownloadOptionBundles] DownLoadBundleProcess {0} / {1}", progress.Done, progress.Total);
    }
}
