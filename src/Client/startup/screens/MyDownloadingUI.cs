using System.Globalization;
using Virel.Client.Core;
using Virel.Client.UI;
using Virel.Client.Update;
using Virel.Engine.Device;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Phase = Virel.Client.Update.DownloadOpenningBundles.Phase;

namespace Virel.Client.Startup;

/// <summary>
/// The download screen, on the login scene's object "Openning". Its bar has three stretches: the wait for the
/// manifest, the downloads, and the start of the game.
/// </summary>
public sealed class MyDownloadingUI : Component
{
    /// <summary>The share of the bar before the downloads.</summary>
    public const float PreRate = 0.2f;

    /// <summary>The share of the bar after them.</summary>
    public const float LoginRate = 0.1f;

    /// <summary>The sizes shown are this much of the real ones.</summary>
    public const float Discount = 0.6f;

    // Sizes are in kilobytes.
    public const float MB = 1024;
    public const float KB = 1 / MB;

    /// <summary>Up to this shown size the progress is a percentage, and beyond it megabytes.</summary>
    public const float MinSize = 5 * MB;

    private const float ManifestSeconds = 5;
    private const float LoginTextDelay = 0.4f;
    private const float LoginSpeed = 0.03f;

    [Serialized] public Label infoLabel = null!;
    [Serialized] public LoginProcess loginProcess = null!;
    [Serialized] public Label firstDownLoadLabel = null!;
    [Serialized] public SceneObject? bansuSprite;

    private DownloadOpenningBundles? downloadBehaviour;
    private Phase phase;
    private float phaseTime = -1;

    // Discounted. They outlast a pass, and the total is that of the first report.
    private float dowmloadSize;
    private float totalDownloadSize;
    private bool downOver = true;

    /// <summary>The byte progress in words, made at each report so that a frame need not.</summary>
    private string progressText = "";

    private string downString => field ??= LocalizationManager.GetString("downloading");

    /// <summary>Switches the camera under this object, and with it the whole screen.</summary>
    public void Show(bool show) => SceneObject.GetComponentInChildren<Camera>(includeInactive: true)?.Enabled = show;

    /// <summary>Follows a new pass of the update.</summary>
    public void Attach(DownloadOpenningBundles downloadBehaviour)
    {
        Detach();
        downloadBehaviour.PhaseStep += OnPhaseStep;
        downloadBehaviour.Downloading += OnDownloading;
        downloadBehaviour.DownloadingProcess += OnDownloadingProcess;
        (this.downloadBehaviour, phase, phaseTime) = (downloadBehaviour, Phase.Unknown, 0);
    }

    public void OnPhaseStep(Phase phase, string? info)
    {
        if (phase != this.phase)
            (this.phase, phaseTime) = (phase, 0);
        switch (phase)
        {
            case Phase.ManifestSuccess:
                infoLabel.Text = LocalizationManager.GetString("ManifestSuccess");
                break;
            case Phase.ManifestFail:
                infoLabel.Text = LocalizationManager.GetString("ManifestFail");
                Logger.LogError(info);
                StartupDialogs.LeaveOnly("ManifestFail", "SSOManifestFailed", button: "ok");
                break;
            case Phase.DownloadSuccess:
                // The sizes are estimates, and the last report may have fallen short of their total.
                downOver = true;
                infoLabel.Text = Label.Arabic ? $"{downString}: %100" : $"{downString}: 100%";
                ShowDownloaded(1);
                break;
            case Phase.Exception:
                infoLabel.Text = info ?? "";
                break;
        }
    }

    public void OnDownloading(int downloadedCount, int requiredCount, string bundleName)
    {
        float share = (float)downloadedCount / requiredCount;
        ShowDownloaded(share);
        infoLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{downString}: {share * 100:F0}%");
    }

    /// <summary>Takes real kilobytes. The progress never goes back.</summary>
    public void OnDownloadingProcess(float dowmloadSize, float totalDownloadSize, string bundleName)
    {
        float done = dowmloadSize * Discount;
        if (done <= this.dowmloadSize)
            return;
        if (this.dowmloadSize == 0)
            this.totalDownloadSize = totalDownloadSize * Discount;

        float total = this.totalDownloadSize;
        (this.dowmloadSize, downOver) = (done, done >= total);
        progressText = total > MinSize
            ? string.Create(CultureInfo.InvariantCulture, $"{downString} : {done * KB:F2} MB / {total * KB:F2} MB")
            : string.Create(CultureInfo.InvariantCulture, $"{downString} : {done / total * 100:F0}%");
    }

    protected override void OnStart()
    {
        // The scripts store the language, so it is there once the game has been entered.
        if (SettingsStore.HasKey("language"))
        {
            firstDownLoadLabel.Transform.LocalScale = new Vector3(1, 0, 1);
        }
        else
        {
            SettingsStore.SetInt("FirstLoadGame", 1);
            SettingsStore.Save();
            firstDownLoadLabel.Text = LocalizationManager.GetString("first_download_tip");
        }
        bansuSprite?.Active = true;
        loginProcess.SetProcess(0);
        infoLabel.Text = LocalizationManager.GetString("FetchManifest");
    }

    protected override void OnFrame()
    {
        phaseTime += Time.Delta;
        if (phase == Phase.Unknown)
        {
            loginProcess.SetProcess(PreRate * Math.Min(1, phaseTime / ManifestSeconds));
        }
        else if (phase == Phase.DownloadSuccess)
        {
            if (phaseTime > LoginTextDelay)
                infoLabel.Text = LocalizationManager.GetString("login_game");
            loginProcess.SetProcess(1 - LoginRate + LoginSpeed * phaseTime);
        }

        if (!downOver)
        {
            ShowDownloaded(dowmloadSize / totalDownloadSize);
            infoLabel.Text = progressText;
        }
    }

    protected override void OnDestroy() => Detach();

    private void ShowDownloaded(float share) => loginProcess.SetProcess(PreRate + share * (1 - PreRate - LoginRate));

    private void Detach()
    {
        if (downloadBehaviour is null)
            return;
        downloadBehaviour.PhaseStep -= OnPhaseStep;
        downloadBehaviour.Downloading -= OnDownloading;
        downloadBehaviour.DownloadingProcess -= OnDownloadingProcess;
    }
}
