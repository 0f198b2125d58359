using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Desktop;
using Virel.Engine.Device;
using Virel.Packer;

namespace Virel.Tests.Support;

/// <summary>The sample game, packed once for the whole run. Tests only read it.</summary>
public static class SampleContent
{
    private static readonly Lazy<PackedFolder> Once =
        new(() => ContentPacker.PackIfChanged(Sources, Path.Combine(AppContext.BaseDirectory, "packed")));

    private static readonly Lazy<TestServices> SharedServices = new(() =>
    {
        var services = new TestServices(Packed.Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => services.Dispose();
        return services;
    });

    /// <summary>The repository's <c>content</c> folder.</summary>
    public static string Sources => Repository.Content;

    public static PackedFolder Packed => Once.Value;

    /// <summary>
    /// Gives an application the sample's package, and the services that all such tests share:
    /// <c>new TestApp(SampleContent.WithPackage)</c>.
    /// </summary>
    public static Host WithPackage(Host host) => ServedBy(SharedServices.Value)(host);

    /// <summary>Gives an application the package of the services' folder, and has it sign on there.</summary>
    public static Func<Host, Host> ServedBy(TestServices services) => host =>
        (host with { Folders = host.Folders with { Package = new PackedFolder(services.PackedFolder).Package } })
        .With(new Deployment { SignOnUrls = [services.SignOnBase] });

    /// <summary>
    /// Installs every bundle of the sample, optional ones too, and gives a resource manager that knows them all. No
    /// update runs and no game is started. The scripts wait for <see cref="TestScripts"/>, to be made after this.
    /// </summary>
    public static ResManager Start(TestApp app)
    {
        foreach (string file in Directory.GetFiles(Packed.Cdn))
            File.Copy(file, Path.Combine(app.Folders.Data, Path.GetFileName(file)));
        string fullManifest = ResManager.BundleToLocalFile(ResManager.SimpleManifestName);
        File.Move(fullManifest, ResManager.ManifestPath, overwrite: true);
        app.Application.Assets.LoadBundle(Path.Combine(Packed.Package, Folders.BuiltInBundle));
        return TestBundles.StartInstalled();
    }
}
