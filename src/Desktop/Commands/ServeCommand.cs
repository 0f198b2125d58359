/*
 * Runs the local services on a packed folder, without a game, until a stop signal arrives. Create
 * turns the options into a PackedFolder and a port, and Run checks both, starts the services,
 * prints their base and blocks.
 */
using System.CommandLine;
using System.Net;
using Virel.Packer;
using Virel.Services;

namespace Virel.Desktop.Commands;

/// <summary><c>./play serve</c>.</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        Option<string> from = new("--from") { Description = "A packed folder", HelpName = "DIR", Required = true };
        Option<int> port =
            new("--port") { Description = "The sign-on service's port; a free one by default", HelpName = "N" };

        var command =
            new Command("serve", "Runs the local services alone, and prints the sign-on base.") { from, port };
        command.SetAction(
            request => Run(new PackedFolder(Path.GetFullPath(request.GetRequiredValue(from))), request.GetValue(port)));
        return command;
    }

    private static void Run(PackedFolder packed, int port)
    {
        if (!File.Exists(packed.ServerManifest))
            throw new StartException($"--from: {packed.Root} is not a packed folder");
        // Without --port the value is 0, which is MinPort and so passes; it asks for a free port.
        if (port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
            throw new StartException($"--port: {port} is not a port");

        // The signals are hooked up before the services start, so a stop during the start sets the
        // event and Wait returns at once. Disposal runs in reverse, so the event outlives the
        // handler that sets it.
        using var stopped = new ManualResetEventSlim();
        using var signals = new StopSignals(stopped.Set);
        using var services = LocalServices.Start(packed.Root, UserProfile.ServicesFolder, port);
        services.SignOn.Merges.CodeSent += (number, code) =>
            Console.WriteLine($"Text message to {number} (sandbox): {code}");
        Console.WriteLine(services.SignOnBase);
        stopped.Wait();
    }
}
