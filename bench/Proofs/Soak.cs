/*
 * Checks that long play does not make memory or object counts grow, and that the world map at rest
 * allocates nothing. Prove chooses the runs, and Play takes each through a launch of its own:
 * warm-up laps, then laps with a census after each, then the measured rest. Laps and rest both
 * move the app on through Show, and the length of a run is counted in frames, not in time.
 */
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Virel.Tests.Startup;

namespace Virel.Bench.Proofs;

/// <summary>
/// Plays laps through all the sample's screens, and counts on the home screen after each. Every lap pans over other
/// ground, so a cache without a limit shows as well as a leak.
/// </summary>
internal sealed class Soak(Launch launch, TestScreen? screen, int lapFrames)
{
    /// <summary>They make all that is made once: code, pools, glyphs, the optional bundle.</summary>
    private const int WarmUpLaps = 3;

    private const int RestFrames = 1000;

    /// <summary>
    /// The fixed seed makes a new run draw the same pans again, while the laps within one run go on
    /// drawing new ones.
    /// </summary>
    private readonly Random random = new(1);

    private TestApp App => launch.App;

    /// <summary>
    /// A detail of "gl" leaves out the run without a screen, "headless" the run with one; anything
    /// else plays both.
    /// </summary>
    public static void Prove(Proof proof)
    {
        if (proof.Detail != "gl")
            Play(proof, screen: null, proof.Scaled(100_000), lapFrames: 2000);
        if (proof.Detail == "headless")
            return;
        using var screen = new TestScreen(90, 160, samples: 0);
        Play(proof, screen, proof.Scaled(10_000), lapFrames: 200);
    }

    private static void Play(Proof proof, TestScreen? screen, int frames, int lapFrames)
    {
        using var launch = new Launch(screen: screen);
        var soak = new Soak(launch, screen, lapFrames);
        launch.App.EnterSample();
        for (int lap = 0; lap < WarmUpLaps; lap++)
            soak.Lap();

        Console.WriteLine(screen is null ? "Without a graphics card:" : "With OpenGL:");
        Console.WriteLine("  frames  heap MB  Lua MB  scene objects  assets  GL objects");
        long start = Time.Frame;
        List<Census> counts = [Count()];
        // Looked at only between laps, so the last lap may run past the goal. The goal must be
        // above zero: with no lap played, the later half in StaysFlat would be empty and its Max
        // would throw.
        while (Time.Frame - start < frames)
        {
            soak.Lap();
            counts.Add(Count());
        }
        // The heaps get some slack, but one more object at the later peak is enough to fail the
        // counts below.
        StaysFlat("the managed heap, in MB,", count => count.Megabytes, slack: 1);
        StaysFlat("the Lua heap, in MB,", count => count.LuaMegabytes, slack: 0.25);
        StaysFlat("the number of scene objects", count => count.Objects, slack: 0);
        StaysFlat("the number of assets", count => count.Assets, slack: 0);
        StaysFlat("the number of GL objects", count => count.GlObjects, slack: 0);

        long allocated = soak.Rest();
        Console.WriteLine($"The world map allocated {allocated} B in {RestFrames:N0} frames of rest.");
        proof.Check(allocated == 0, "the resting world map allocates");
        foreach (string error in launch.App.Errors.Distinct())
            proof.Fail($"logged: {error}");

        // Counts rise and fall with what caches happen to hold, so the peaks of the two halves are compared.
        void StaysFlat(string what, Func<Census, double> figure, double slack)
        {
            // The middle one of an odd number goes to the earlier half: of 5 counts, 3 are early
            // and 2 late. Peaks of 40.2 and then 41.0 give a growth of 0.8, which a slack of 1
            // allows; a fall is negative and passes.
            int half = (counts.Count + 1) / 2;
            double growth = counts[half..].Max(figure) - counts[..half].Max(figure);
            proof.Check(growth <= slack, $"{what} grew by {growth:0.##}");
        }

        Census Count()
        {
            long played = Time.Frame - start;
            Census now = Census.Take(launch, screen);
            Console.WriteLine(
                $"{played,8:N0}{now.Megabytes,9:0.00}{now.LuaMegabytes,8:0.00}{now.Objects,15}{now.Assets,8}"
                + $"{now.GlObjects,12}");
            // Moves the start on by any frames that passed during the census, so that they are not
            // taken for play.
            start = Time.Frame - played;
            return now;
        }
    }

    private void Lap()
    {
        // The names are copied before a scene opens, so the loop does not lean on the grid while
        // screens change.
        string[] scenes =
            [.. SceneObject.Find("UI/Screens")!.GetComponent<Grid>()!.GetChildren().Select(entry => entry.Name)];
        foreach (string scene in scenes)
        {
            Open(scene);
            // With 2000 lap frames, the world map is panned for 2000 and the other scenes for 100.
            if (scene == "TowerDefence")
                PlayWaves();
            else
                Pan(scene == "WorldMap" ? lapFrames : lapFrames / 20);
        }
        Open("Home");
    }

    /// <summary>Not by clicks, since a forced tutorial takes those.</summary>
    private void Open(string scene)
    {
        Launch.Run($"require('ui/Navigator').Open('{scene}')");
        App.AwaitScene(scene);
    }

    private void Pan(int frames)
    {
        Vector2 centre = new Vector2(Screen.Width, Screen.Height) / 2;
        Vector2 heading = default;
        for (long end = Time.Frame + frames, drag = 0; Time.Frame < end; drag++)
        {
            // A heading serves 16 drags in a row, so the view moves on instead of trembling about
            // one spot; drag 0 sets the first. A drag spans 0.6 of the width, which is 54 on a
            // width of 90.
            if (drag % 16 == 0)
            {
                (float sin, float cos) = float.SinCos(random.NextSingle() * float.Tau);
                heading = new Vector2(cos, sin) * Screen.Width * 0.3f;
                App.Pinch(centre, Screen.Width * 0.4f, Screen.Width * (0.25f + random.NextSingle() * 0.3f));
            }
            App.Drag(centre - heading, centre + heading, moves: 8);
            Show(10);
        }
    }

    private void PlayWaves()
    {
        // Four waves of a quarter each add up to one lapFrames, the same share as the world map
        // gets.
        for (int map = 0; map < 2; map++)
        {
            for (int wave = 0; wave < 2; wave++)
            {
                App.Click("UI/Controls/Wave");
                Show(lapFrames / 4);
            }
            App.Click("UI/Controls/Map");
        }
    }

    /// <summary>The bytes that the main thread allocates while the troops march under a still camera.</summary>
    private long Rest()
    {
        Open("WorldMap");

        // The next track would be loaded meanwhile, which is not the map's doing.
        Launch.Run("require('Sound').SetMusicOn(false)");
        // Pending answers and busy borders are waited for, and more frames are played, before
        // measuring; what they allocate late would otherwise count against the rest.
        App.AwaitAnswers();
        App.Await(() => !Stage.Current.FindAll<TerrainBoundary>().Exists(border => border.IsBusy));
        Show(RestFrames / 2);
        App.Step(200, frameTime: 0.3);
        // This counter only rises and covers the calling thread alone, so a collection in between
        // cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(RestFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Show(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            App.Step();
            screen?.Window.Present();
        }
    }
}
