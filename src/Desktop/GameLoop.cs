/*
 * Assembles the window, the host services and the application, then runs frames until a quit is
 * requested. Window events go to the gyroscope and the input handler, both of which feed the
 * host's input. What is created last is disposed of first, so the application ends while its
 * window still exists.
 */
using System.Diagnostics;
using System.Globalization;
using Virel.Client.Core;
using Virel.Client.Startup;
using Virel.Desktop.Phone;
using Virel.Desktop.Window;
using Virel.Engine.Device;

namespace Virel.Desktop;

/// <summary>One launch of the client in a window, from the first frame until it is asked to quit.</summary>
internal static class GameLoop
{
    /// <summary>
    /// Holds the pace where the display does not: without vertical sync, or while the window is hidden.
    /// </summary>
    private static readonly TimeSpan ShortestFrame = TimeSpan.FromSeconds(1.0 / 75);

    public static void Run(Folders folders, Deployment deployment, (int Width, int Height) size)
    {
        using var window = new GameWindow(size.Width, size.Height);
        var host = new Host
        {
            Folders = folders,
            Types = new TypeCatalog(typeof(Deployment).Assembly),
            Locale = CultureInfo.CurrentUICulture.Name,
            Graphics = window.Graphics,
            Audio = new SoundDevice(),
            Browser = new SystemBrowser(),
            Support = new SupportSandbox(),
            KeepScreenAwake = GameWindow.KeepScreenAwake,
            Java = new StandInJavaLayer(),
            KeyStore = new ProfileKeyStore(),
            Network = new MachineNetwork(loopbackSuffices: deployment.SignOnUrls.Any(url => new Uri(url).IsLoopback)),
        };

        using var gyroscope = new GyroscopeSensor(host.Input);
        window.Received += gyroscope.Handle;
        window.Received += new WindowInput(window, host.Input).Handle;

        using var application = new Application(host.With(deployment).With<IDesktopShell>(new SystemShell(window)));
        using var signals = new StopSignals(application.Quit);
        // Hooked up before the first scene loads, so that what the scene logs reaches the console.
        EngineLog.Written += ConsoleLog.Write;
        Initial.LoadFirstScene();

        // Tested between frames: a quit requested during Step still lets that frame be presented.
        while (!application.QuitRequested)
        {
            long started = Stopwatch.GetTimestamp();
            // The sensor and the window's events come before Step, so the frame works with this
            // turn's input.
            gyroscope.Follow();
            window.Pump(application);
            application.Step();
            window.Present();
            // A frame has about 13.3 ms. One that took 5 ms sleeps for the other 8.3, while one
            // held 16.7 ms by a 60 Hz display has nothing to spare and does not sleep.
            if (ShortestFrame - Stopwatch.GetElapsedTime(started) is { Ticks: > 0 } spare)
                Thread.Sleep(spare);
        }
    }
}
