using Virel.Engine.Widgets;
using Virel.Services;
using Virel.Tests.Tutorial;

namespace Virel.Tests.Desktop;

/// <summary>
/// The real program in a real window, used by real clicks. It is watched through its log and its pixels only; where to
/// click is asked of a twin without a window that is taken along the same way.
/// </summary>
[Collection(RealProgram.Collection)]
public sealed class TourTests : IDisposable
{
    /// <summary>The rows between a screen's header and the overlay.</summary>
    private const int BodyTop = 80, BodyBottom = 880;

    private readonly TestServices services;
    private readonly VirtualDisplay display;
    private readonly TestApp twin;
    private readonly RealProgram program;
    private readonly Dictionary<string, int> visits = [];

    public TourTests()
    {
        // Before the display and the services: a constructor that fails is never followed by Dispose.
        RealProgram.AssertBuilt();
        services = new(SampleContent.Packed.Root);
        display = new(540, 960);
        twin = new(SampleContent.WithPackage);

        // With the log open, scene loads can be seen, and so can the errors that the client would keep quiet about.
        services.SignOn.Inject(Faults.Fields(reply => reply["open_log"] = true));
        program = new RealProgram(
            display, "--sign-on", services.SignOnBase, "--package", SampleContent.Packed.Package);
    }

    public void Dispose()
    {
        program.Dispose();
        twin.Dispose();
        display.Dispose();
        services.Dispose();
    }

    [Fact]
    public void From_an_empty_data_folder_through_the_update_every_screen_and_a_restart_to_the_exit()
    {
        twin.EnterSample();
        AwaitHome();
        Assert.Contains("/android/lua2", services.AskedOf(services.Mirrors[0]));

        string[] screens = [.. SceneObject.Find("UI/Screens")!.GetComponent<Grid>()!.GetChildren().Select(c => c.Name)];
        Assert.Contains("PhoneServices", screens);
        foreach (string screen in screens)
        {
            Open(screen);
            if (screen == "CameraEffects")
                SeeTheScriptTurnTheTexturedSails();
            else if (screen == "ForcedTutorial")
                PlayForcedTutorial();
            Leave();
        }

        Open("PhoneServices");
        Click("Client/Restart");
        twin.AwaitLogin();
        twin.AwaitHome();
        AwaitHome();
        Assert.Equal(2, services.AskedOf(services.SignOn).Count(request => request.Contains("ssoGetServerList")));
        Open(screens[0]);

        program.CloseWindow();
        Assert.Equal(0, program.ExitCode());
        Assert.Empty(program.Errors);
    }

    private static Vector2 PointOf(string path) =>
        WidgetScreen.PointOf(SceneObject.Find(path)!.GetComponent<LayoutRect>()!);

    private void Click(string path)
    {
        display.Click(PointOf(path));
        twin.Click(path);
    }

    private void Open(string screen)
    {
        Click($"UI/Screens/{screen}");
        twin.AwaitScene(screen);
        AwaitPicture(screen, ShowsHeader);
    }

    private void Leave()
    {
        // A tutorial lets go of the button a few frames after its end, and on the home screen nothing lies there.
        Vector2 back = PointOf("UI/Header/Back");
        KeepAt([() => display.Click(back)], () => Loads("Home", "startTime") > visits["Home"]);
        twin.Click("UI/Header/Back");
        twin.AwaitScene("Home");
        AwaitHome();
    }

    private void PlayForcedTutorial()
    {
        List<Action> gestures = [];
        Tap(new Vector2(270, 480));
        Tap(SampleTown.Pointed);
        (Vector2 card, Vector2 plot) = (SampleTown.Pointed, SampleTown.InTown("West plot"));
        gestures.Add(() => display.Drag(card, plot));
        twin.Drag(card, plot);
        twin.StepSeconds(1);
        for (int i = 0; i < 4; i++)
            Tap(SampleTown.Pointed);
        KeepAt(gestures, () => program.Output.Contains("Tutorial finished"));

        void Tap(Vector2 point)
        {
            gestures.Add(() => display.Click(point));
            twin.Tap(point);
            twin.StepSeconds(1);
        }
    }

    /// <summary>Goes round the gestures, as a player would when one came before the game was ready for it.</summary>
    private void KeepAt(List<Action> gestures, Func<bool> done)
    {
        int made = 0;
        program.Await(() =>
        {
            gestures[made++ % gestures.Count]();
            return done();
        });
    }

    private void SeeTheScriptTurnTheTexturedSails()
    {
        const int top = 200, bottom = 420;
        Screenshot before = display.Capture();
        program.Await(() => display.Capture() is var now && now.DifferenceFrom(before, top, bottom) > 1000
            && Enumerable.Range(top * now.Width, (bottom - top) * now.Width)
                .Count(i => now.At(i % now.Width, i / now.Width) is { R: > 0.55f, G: < 0.4f, B: < 0.4f }) > 500);
    }

    /// <summary>
    /// The header's flat bar, out to where a transition that has uncovered it has uncovered the whole body too.
    /// </summary>
    private static bool ShowsHeader(Screenshot picture) =>
        Enumerable.Range(20, 500).All(x => picture.At(x, 72) == picture.At(20, 72));

    private static bool ShowsBanner(Screenshot picture) => picture.At(400, 28) is { B: > 0.7f, R: < 0.6f };

    private void AwaitHome() => AwaitPicture("Home", ShowsBanner);

    /// <summary>
    /// Waits for the next load of a scene, and until its picture has taken the last one's place and is not blank.
    /// </summary>
    private void AwaitPicture(string scene, Func<Screenshot, bool> hasArrived)
    {
        int visit = visits[scene] = visits.GetValueOrDefault(scene) + 1;
        program.Await(() => Loads(scene, "endTime") >= visit, $"{scene} loads");
        program.Await(
            () => display.Capture() is var picture && hasArrived(picture)
                && picture.DistinctColors(BodyTop, BodyBottom) > 500,
            $"{scene} shows");
    }

    private int Loads(string scene, string moment) =>
        program.Output.Count(line => line.Contains($"load level : {scene}") && line.Contains(moment));
}
