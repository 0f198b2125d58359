using System.Collections;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

/// <summary>
/// The update before the game starts: it brings the bundles to the versions of the sign-on reply's manifest, reports
/// when the required ones are in, and destroys itself when those of the background are too.
/// </summary>
public sealed partial class DownloadOpenningBundles : Component
{
    private Callback<TexInfo[]>? onFinished;
    private Sequence? loading;
    private UpdatePass? current;
    private int requireCount;
    private int requireDownloaded;
    private double downloadStartTime;

    /// <summary>
    /// The required work is mostly copying from the package, so it is reported in bundles, not in kilobytes.
    /// </summary>
    private bool isDecompress;

    public enum Phase
    {
        Unknown,
        ManifestSuccess,
        ManifestFail,
        DownloadSuccess,
        Exception,
    }

    public delegate void OnPhase(Phase phase, string? info);

    public delegate void OnDownloading(int downloadedCount, int requiredCount, string bundleName);

    public delegate void OnDownloadingProcess(float downloadedCount, float requiredCount, string bundleName);

    public event OnPhase? PhaseStep;

    /// <summary>Counts the required bundles, in a pass that mostly copies them from the package.</summary>
    public event OnDownloading? Downloading;

    /// <summary>Counts the kilobytes of the required bundles, in any other pass.</summary>
    public event OnDownloadingProcess? DownloadingProcess;

    private static DownloadBehaviour Scheduler => ResManager.Instance!.GetDownloadBehaviour()!;

    public static bool IsRequired(uint priority) => BundlePriority.IsRequired(priority);

    public static bool IsOptional(uint priority) => BundlePriority.IsOptional(priority);

    /// <summary>Starts a pass, in place of any earlier one.</summary>
    /// <param name="onFinished">Is given the textures of the image line when every required bundle is in.</param>
    public void Download(Callback<TexInfo[]> onFinished)
    {
        Cancel();
        (this.onFinished, requireDownloaded) = (onFinished, 0);
        loading = StartSequence(Load());
    }

    /// <summary>The pass reports nothing more. Its bundles that still arrive are registered.</summary>
    public void Cancel()
    {
        loading?.Stop();
        current = null;
    }

    private static MyManifest ReadServerManifest(DecodeCoroutine written, string file) =>
        !written.Success ? throw new IOException($"The server manifest could not be written to {file}.")
        : MyManifest.ReadFrom(file) ?? throw new FormatException("The server manifest does not parse.");

    private IEnumerator Load()
    {
        if (BaseDefine.ManifestFromSSO is not { Length: > 0 } bytes)
        {
            PhaseStep?.Invoke(Phase.ManifestFail, "No Manifest From SSO");
            yield break;
        }
        PhaseStep?.Invoke(Phase.ManifestSuccess, null);

        string file = ResManager.BundleToLocalFile(WorkFiles.ServerManifest);
        var written = new DecodeCoroutine(bytes, file);
        yield return written;
        Attempt(() => current = new UpdatePass(ResManager.Instance!.SSOManifest = ReadServerManifest(written, file)));
        WorkFiles.Delete(file);
        BaseDefine.ManifestFromSSO = null;
        if (current is not { } pass)
            yield break;

        yield return BundleManager.Instance.Initiate(this, pass.Local);
        Attempt(() => Queue(pass, ComputeNeedDownload(pass)));
    }

    private void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            PhaseStep?.Invoke(Phase.ManifestFail, failure.ToString());
        }
    }

    private void Queue(UpdatePass pass, List<DownloadInfo> planned)
    {
        if (planned.Count > 0)
            planned.Insert(0, pass.PlanManifest());
        foreach (DownloadInfo info in planned)
        {
            Scheduler.AddTask(
                info,
                (bundle, priority) => OnBundleDownloaded(pass, bundle, priority),
                (percent, task) => OnProgressChanged(pass, percent, task),
                errorDialog: IsRequired(info.item.priority));
        }
        requireCount = Scheduler.GetRequiredTasksCount(BundlePriority.requiredMaxPriority);
        pass.Expect(Scheduler.GetTotalTasksCount());

        // The full manifest is a required download, so either some task is required or there is none at all.
        if (requireCount == 0)
        {
            LoadOver(pass);
            DestroyNow(this);
            return;
        }

        uint size = Scheduler.GetDownloadSize(BundlePriority.requiredMaxPriority);
        Logger.LogBlue($"Required DownloadBundle Info Count: {requireCount}, Size : {size}");
        isDecompress = Scheduler.IsDecompress(BundlePriority.requiredMaxPriority);
        pass.Progress = new TransferProgress(size);

        bool onLocalNetwork = Application.Current.Host.Network.Reachability == Reachability.LocalArea;
        if (size < BaseDefine.BundleSize * (onLocalNetwork ? 2048L : 1024L))
        {
            StartDownload();
            return;
        }
        Scheduler.Enabled = false;
        UpdateDialogs.AskToDownload(size, StartDownload);
    }

    private void StartDownload()
    {
        Scheduler.Enabled = true;
        Logger.LogYellow($"Start download new bundles, bunlde number: {requireCount}");
        downloadStartTime = Time.Real;
        FireDownloading("StartDownload");
    }

    private void FireDownloading(string bundle)
    {
        if (isDecompress)
            Downloading?.Invoke(requireDownloaded, requireCount, bundle);
    }

    private void OnProgressChanged(UpdatePass pass, int percent, DownLoadTask task)
    {
        if (pass != current || DownloadingProcess is null || isDecompress || !IsRequired(task.Priority))
            return;
        pass.Progress.Report(percent, task);
        DownloadingProcess(pass.Progress.Done, pass.Progress.Total, task.BundleName);
    }

    private void OnBundleDownloaded(UpdatePass pass, string bundle, uint priority)
    {
        bool required = IsRequired(priority), isManifest = bundle == ResManager.SimpleManifestName;
        Logger.LogGreen(required ? $"Download required bundle: {bundle}" : $"Download bundle: {bundle}");
        if (pass != current)
        {
            // Left over from before a restart: it must not count towards the pass that runs now.
            if (!isManifest)
                pass.Register(bundle);
            return;
        }

        if (required)
        {
            requireDownloaded++;
            FireDownloading(bundle);
        }
        if (!isManifest)
        {
            pass.Register(bundle);
        }
        else if (!pass.AcceptManifest())
        {
            Scheduler.Enabled = false;
            UpdateDialogs.ShowMismatch(offerRestart: true);
        }

        if (required && requireDownloaded == requireCount && pass.NewManifest is not null)
        {
            pass.Save();
            LoadOver(pass);
        }
        if (pass.CountArrival())
            DestroyNow(this);
    }

    private void LoadOver(UpdatePass pass)
    {
        BaseDefine.UpdateAppVersion();
        Logger.LogFormat("ResourceDownload Time {0}", (float)(Time.Real - downloadStartTime));
        PhaseStep?.Invoke(Phase.DownloadSuccess, null);
        onFinished?.Invoke((pass.NewManifest ?? pass.Local).GetTexInfos());
    }
}
