using Virel.Desktop;
using Virel.Packer;

namespace Virel.Tests.Support;

/// <summary>The sample game, packed once for the whole run. Tests only read it.</summary>
public static class SampleContent
{
    private static readonly Lazy<PackedFolder> Once =
        new(() => ContentPacker.PackIfChanged(Sources, Path.Combine(AppContext.BaseDirectory, "packed")));

    /// <summary>The repository's <c>content</c> folder.</summary>
    public static string Sources => Repository.Content;

    public static PackedFolder Packed => Once.Value;

    /// <summary>Gives an application the sample's package: <c>new TestApp(SampleContent.WithPackage)</c>.</summary>
    public static Host WithPackage(Host host) => host with { Folders = host.Folders with { Package = Packed.Package } };
}
