/*
 * Builds the pack command: three options, and an action that packs a content folder into the
 * output folder and prints where the result lies. Create only wires these together; the packing
 * runs when the command is invoked.
 */
using System.CommandLine;
using Virel.Packer;

namespace Virel.Desktop.Commands;

/// <summary><c>./play pack</c>.</summary>
internal static class PackCommand
{
    public static Command Create()
    {
        Option<string> content =
            new("--content") { Description = "The sources; the sample's by default", HelpName = "DIR" };
        Option<string> output = new("--out") { Description = "Where the pack goes", HelpName = "DIR", Required = true };
        Option<string> previous =
            new("--previous") { Description = "An earlier pack to make patches from", HelpName = "DIR" };

        var command = new Command("pack", "Writes the package, the bundles to deliver and the manifests.")
        {
            content, output, previous,
        };
        command.SetAction(request =>
        {
            // Comes before Pack, so that a failure here leaves the output folder untouched.
            StartException.RequireLua();
            PackedFolder packed = ContentPacker.Pack(
                request.GetValue(content) ?? Repository.Content,
                request.GetRequiredValue(output),
                request.GetValue(previous));
            Console.WriteLine($"Packed into {packed.Root}");
        });
        return command;
    }
}
