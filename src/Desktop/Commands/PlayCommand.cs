/*
 * Defines the root command, which settles the settings for a launch and then hands over to
 * GameLoop.Run until the game ends. Run reads the deployment from the user's profile, lets the
 * options override it, and checks the result before it packs or starts anything. Local services
 * run only when neither the option nor the profile names a sign-on base, and they are disposed of
 * after the game loop returns.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Virel.Client.Core;
using Virel.Engine.Device;
using Virel.Engine.Rendering;
using Virel.Packer;
using Virel.Services;

namespace Virel.Desktop.Commands;

/// <summary>
/// <c>./play</c>: packs what changed, starts the local services unless others are named, and runs the game.
/// </summary>
internal static class PlayCommand
{
    private static readonly Option<string> SignOn = new("--sign-on")
    {
        Description = "Outside sign-on bases to use in place of the local services",
        HelpName = "URL[,URL...]",
    };

    private static readonly Option<string> Data =
        new("--data") { Description = "Another data folder", HelpName = "DIR" };

    private static readonly Option<string> Package = new("--package")
    {
        Description = "Another application package",
        HelpName = "DIR",
    };

    private static readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "The window's size; 540x960 by default",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    public static RootCommand Create()
    {
        var command = new RootCommand("Runs Virel in a window.") { SignOn, Data, Package, Size };
        command.SetAction(Run);
        return command;
    }

    private static void Run(ParseResult request)
    {
        Deployment deployment = UserProfile.ReadDeployment();
        // Replaces the profile's whole list. Entries are trimmed but empty ones are kept, so "a,
        // b," becomes "a", "b" and "", and Problem judges that list.
        if (request.GetValue(SignOn) is { } bases)
            deployment = deployment with { SignOnUrls = bases.Split(',', StringSplitOptions.TrimEntries) };
        if (deployment.Problem() is { } problem)
            throw new StartException($"--sign-on: {problem}");
        if (request.GetValue(Package) is { } given && !Directory.Exists(given))
            throw new StartException($"--package: there is no folder {given}");
        StartException.RequireLua();

        // Packs at the first use of Value and at most once. With both --package and --sign-on
        // given, nothing asks for it and the sample is not packed at all.
        var sample = new Lazy<PackedFolder>(() => ContentPacker.PackIfChanged(Repository.Content, Repository.Packed));
        var folders = new Folders(
            FullPath(Directory.CreateDirectory(request.GetValue(Data) ?? UserProfile.DataFolder).FullName),
            FullPath(request.GetValue(Package) ?? sample.Value.Package));

        bool outside = request.GetValue(SignOn) is not null || deployment.NamesSignOn();
        using LocalServices? services = outside
            ? null
            : LocalServices.Start(sample.Value.Root, UserProfile.ServicesFolder);
        // The base is known only once the services have started, so the deployment is completed
        // here, just before the game reads it.
        if (services is not null)
            deployment = deployment with { SignOnUrls = [services.SignOnBase] };

        GameLoop.Run(folders, deployment, request.GetValue(Size) ?? (540, 960));
    }

    private static string FullPath(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        // "540x960" splits into two sides and gives (540, 960). "540", "540x960x2" and "0x960" all
        // fall through to the error: the first two have the wrong number of parts, and the last
        // has a side outside 1 to Texture.LargestSide.
        if (argument.Tokens[0].Value.Split('x') is [var width, var height] && Side(width) is { } w
            && Side(height) is { } h)
            return (w, h);
        argument.AddError("--size takes a width and a height in pixels, such as 540x960");
        return null;

        static int? Side(string text) =>
            int.TryParse(text, CultureInfo.InvariantCulture, out int side) && side is > 0 and <= Texture.LargestSide
                ? side
                : null;
    }
}
