using Virel.Client.Startup;
using Virel.Engine.Widgets;
using Virel.Tests.Startup;

namespace Virel.Bench.Areas;

public static class Restarts
{
    /// <summary>
    /// Of each six rounds one is a repair, two are partner logouts and three are asked for by a script.
    /// </summary>
    private const int Cycle = 6;

    /// <summary>
    /// HTTP keeps as many connections for reuse as were ever open at once, which varies by a few. A socket lost at each
    /// repair would be more than this.
    /// </summary>
    private const int IdleSockets = 6;

    [Benchmark("Growth over 50 restarts and 10 repairs")]
    public static void Growth(Comparison comparison)
    {
        using var screen = new TestScreen(270, 480);
        using var launch = new Launch(screen: screen);
        launch.App.EnterSample();
        launch.Relaunch();
        launch.AwaitGreeting();

        // Each round starts from another screen. The first lap makes all that is made once: code, pools, glyphs.
        string[] screens =
            [.. SceneObject.Find("UI/Screens")!.GetComponent<Grid>()!.GetChildren().Select(entry => entry.Name)];
        Rounds(launch, screens, (screens.Length + Cycle - 1) / Cycle * Cycle);
        Census before = Census.Take(launch, screen);
        Rounds(launch, screens, comparison.IsQuick ? 2 * Cycle : 10 * Cycle);
        Census after = Census.Take(launch, screen);

        comparison.Figure($"script states ({before.States})", after.States - before.States, 0);
        comparison.Figure($"sockets ({before.Sockets})", after.Sockets - before.Sockets, IdleSockets);
        comparison.Figure($"scene objects ({before.Objects})", after.Objects - before.Objects, 0);
        comparison.Figure($"GL objects ({before.GlObjects})", after.GlObjects - before.GlObjects, 0);
        comparison.Figure($"assets ({before.Assets})", after.Assets - before.Assets, 0);
        comparison.Figure(
            $"threads but the runtime's and workers ({before.Threads})", after.Threads - before.Threads, 0);
        comparison.Figure($"MB after a collection ({before.Megabytes:0.0})", after.Megabytes - before.Megabytes, 1);
        comparison.Figure("errors logged", launch.App.Errors.Count(), 0);
        foreach (string error in launch.App.Errors.Distinct())
            Console.Error.WriteLine(error);
    }

    private static void Rounds(Launch launch, string[] screens, int rounds)
    {
        for (int round = 0; round < rounds; round++)
        {
            // Shifted at each cycle, so that no screen always meets the same kind of round.
            launch.App.OpenScreen(screens[(round + round / screens.Length) % screens.Length]);
            if (round % Cycle == 0)
                Repair(launch);
            else if (round % 2 == 0)
                launch.LogOut();
            else
                Launch.Run("require('ui/Navigator').Restart()");
            launch.AwaitReturn();
        }
    }

    /// <summary>Not by its button, which a forced tutorial locks with all the others.</summary>
    private static void Repair(Launch launch)
    {
        GameUI.Instance!.ShowCleanUpBundleUI();
        launch.ConfirmRepair();
    }
}
