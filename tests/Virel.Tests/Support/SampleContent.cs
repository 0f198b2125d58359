using Virel.Packer;

namespace Virel.Tests.Support;

/// <summary>The sample game, packed once for the whole run. Tests only read it.</summary>
public static class SampleContent
{
    private static readonly Lazy<PackedFolder> Once =
        new(() => ContentPacker.PackIfChanged(Sources, Path.Combine(AppContext.BaseDirectory, "packed")));

    /// <summary>The repository's <c>content</c> folder.</summary>
    public static string Sources => Path.Combine(RepositoryAbove(AppContext.BaseDirectory), "content");

    public static PackedFolder Packed => Once.Value;

    /// <summary>Gives an application the sample's package: <c>new TestApp(SampleContent.WithPackage)</c>.</summary>
    public static Host WithPackage(Host host) => host with { Folders = host.Folders with { Package = Packed.Package } };

    private static string RepositoryAbove(string folder) =>
        File.Exists(Path.Combine(folder, "Virel.slnx")) ? folder : RepositoryAbove(Path.GetDirectoryName(folder)!);
}
