/*
 * Drives the download screen of the login scene by calling its report methods directly and checks
 * the text, the bar and the effects. The constructor silences the partner's login before it loads
 * the first scene, then waits for the login scene and takes the screen from GameStart. Reports
 * show after a step, so the tests advance the app before AssertShown compares.
 */
using Virel.Client.Startup;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Phase = Virel.Client.Update.DownloadOpenningBundles.Phase;

namespace Virel.Tests.Startup;

/// <summary>The login scene's own screen, held there by a partner that never answers.</summary>
public sealed class DownloadScreenTests : IDisposable
{
    private readonly TestApp app = new(SampleContent.WithPackage);
    private readonly MyDownloadingUI screen;

    public DownloadScreenTests()
    {
        app.Java.Replace("CNMorvuBridge.initSDK", _ => null);
        Initial.LoadFirstScene();
        app.AwaitLogin();
        screen = GameStart.Find()!.loadingUI!;
    }

    private SpriteWidget Bar => screen.loginProcess.processUI;

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_bar_creeps_to_a_fifth_follows_the_bundles_and_creeps_on_to_its_end()
    {
        AssertShown("Checking for updates…", 0);
        app.StepSeconds(7);
        AssertShown("Checking for updates…", 0.2);
        Assert.False(Bar.Sliced);

        screen.OnPhaseStep(Phase.ManifestSuccess, null);
        screen.OnDownloading(1, 4, "a");
        app.Step();
        // The download fills the bar from 0.2 to 0.9, so one bundle of four stands at 0.2 + 0.7 ×
        // 0.25 = 0.375.
        AssertShown("Downloading: 25%", 0.375);
        Assert.True(Bar.Sliced);

        // The last report of bytes falls short of their total.
        screen.OnDownloadingProcess(99, 100, "b");
        screen.OnPhaseStep(Phase.DownloadSuccess, null);
        app.StepSeconds(0.3);
        // From 0.9 the bar creeps on by about 0.03 a second, 0.009 in 0.3 seconds, and stops at 1.
        AssertShown("Downloading: 100%", 0.909);
        app.StepSeconds(4);
        AssertShown("Entering the game…", 1);
    }

    /// <summary>
    /// Sizes are shown at six tenths: 10240 × 0.6 / 1024 = 6.00 MB. The second report is lower than
    /// the first and must change neither the text nor the bar, which stays at 0.2 + 0.7 × 0.5 =
    /// 0.55.
    /// </summary>
    [Theory]
    [InlineData(4096, "Downloading : 50%")]
    [InlineData(8500, "Downloading : 50%")]
    [InlineData(10240, "Downloading : 3.00 MB / 6.00 MB")]
    public void Bytes_are_shown_discounted_and_never_go_back(float total, string halfway)
    {
        screen.OnPhaseStep(Phase.ManifestSuccess, null);
        screen.OnDownloadingProcess(total / 2, total, "a");
        screen.OnDownloadingProcess(total / 4, total, "b");
        app.Step();

        AssertShown(halfway, 0.55);
    }

    [Fact]
    public void The_second_effect_takes_over_from_the_first()
    {
        app.StepSeconds(3.6);
        Assert.Equal("Sparks", Emitting());
        app.StepSeconds(0.3);
        Assert.Equal("Embers", Emitting());

        // Single also fails when both effects have particles, so the first must be empty once the
        // second shows.
        string Emitting() => Assert.Single(
            screen.loginProcess.SceneObject.GetComponentsInChildren<ParticleSystem>(),
            effect => effect.ParticleCount > 0).Name;
    }

    private void AssertShown(string line, double share)
    {
        Assert.Equal(line, screen.infoLabel.Text);
        Assert.Equal(share * screen.loginProcess.processContainer.Width, Bar.Width, tolerance: 1.01);
        // The effect rides on the bar's moving end, so its local X equals the bar's width.
        Assert.Equal(Bar.Width, screen.loginProcess.processEffect.Transform.LocalPosition.X, tolerance: 1f);
    }
}
