/*
 * Checks how ResManager and BundleManager find, load, cache and give up assets from bundles on
 * disk. The fixture prepares a chain in which bundle a needs b and b needs c. A test may add
 * bundles or dependencies first, then calls Start, which returns the ResManager to question.
 * Several tests then delete, damage or replace something to tell a cached answer from a fresh
 * load, and they compare the logged errors as well as the results.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using Virel.Engine.Rendering;
using VirelHot.AssetsRes;

namespace Virel.Tests.Resources;

public sealed class AssetLoadingTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TestBundles bundles;

    public AssetLoadingTests()
    {
        Logger.SetDebug(true);
        // The prefab in a names a picture that lies two steps away in c, so it resolves only if
        // dependencies of dependencies are loaded too.
        bundles = new TestBundles(app)
            .Add("a", ("A.prefab", """{ "components": { "Atlas": { "texture": "c.png" } } }""")).Needs("a", "b")
            .Add("b", ("b.txt", "bee")).Needs("b", "c")
            .Add("c", TestBundles.Png("c.png", 4, 2));
    }

    private static BundleManager Loader => BundleManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_asset_brings_its_dependencies_even_round_a_cycle_and_outlives_its_bundle()
    {
        // The extra dependency closes the ring a, b, c, a, which a plain recursive load would
        // follow without end.
        ResManager resources = bundles.Needs("c", "a").Start();

        Template template = resources.GetAsset<Template>("a.PREFAB")!;
        Assert.Same(resources.GetTexture("c.png"), template.Root.GetComponent<Engine.Widgets.Atlas>()!.Texture);

        Loader.UnloadBundle("a");
        // Just a was unloaded. Since b stays loaded, its missing file does no harm when a is
        // loaded again below.
        File.Delete(ResManager.BundleToLocalFile("b"));
        // The cache answers by name, ignoring case, before it looks at the type, so even a request
        // for a Texture returns the cached template.
        Assert.Same(template, resources.GetAsset("A.prefab", typeof(Texture)));
        resources.ClearAllCachedAsset();
        Assert.Null(Loader.TryGetAsset("A.prefab"));
        // With the cache cleared and the bundle unloaded, the prefab is built anew. The old
        // template still works, because it does not depend on its bundle.
        Assert.NotSame(template, Assert.IsType<Template>(resources.GetAsset<Template>("A.prefab")));
        Assert.NotNull(template.Instantiate());
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData(true, "Failed to load bundle: ")]
    [InlineData(false, "Bundle does not exist: ")]
    public void Only_the_bundle_that_fails_is_struck_from_the_manifest_file(bool damaged, string error)
    {
        ResManager resources = bundles.Start();
        string file = ResManager.BundleToLocalFile("b");
        if (damaged)
            File.AppendAllText(file, "!");
        else
            File.Delete(file);

        Assert.Null(resources.GetAsset<Template>("A.prefab"));
        // The second request must fail without trying the file again, so the file's own error
        // appears once in the list below.
        Assert.Null(Loader.GetBundle("a"));

        Assert.Equal(
            [error + file, "Cannot find bundle: a", "Dependency bundle not exist: b"],
            app.Errors.Select(line => line.Split('\n')[0]));
        // The manifest is read back from disk, so this checks what was saved. Although a could not
        // be loaded, it keeps its record, because the fault lay in b.
        FullManifest stored = FullManifest.Read(ResManager.ManifestPath)!;
        Assert.Equal(
            (true, false, true),
            (stored.Get("a") is not null, stored.Get("b") is not null, stored.Get("c") is not null));
    }

    [Fact]
    public void Neither_a_failed_nor_a_destroyed_asset_stays_in_the_cache()
    {
        ResManager resources = bundles.Start();

        // Asking for a text as a Texture fails and logs the one expected error. The failure must
        // not be remembered, or the next request would get null too.
        Assert.Null(resources.GetAsset<Texture>("b.txt"));
        EngineObject.DestroyNow(resources.GetAsset<TextAsset>("b.txt"));

        // The cached object was destroyed a line earlier, so a live result proves that it was
        // loaded again.
        Assert.True(resources.GetAsset<TextAsset>("b.txt").Exists());
        Assert.Equal(["Failed to load asset Assets/HotRes/b/b.txt from b"], app.Errors);
    }

    [Fact]
    public void What_no_bundle_lists_comes_from_the_built_in_resources_by_its_path_alone()
    {
        MountBuiltIn(("config.json", "{}"), TestBundles.Png("default.png", 3, 3), ("Text/string_fr.json", "[]"));
        ResManager resources = bundles.Start();

        // Built-in resources are matched without extension or case, so config.txt finds
        // config.json. The folder is part of the name, which is why string_fr.txt alone finds
        // nothing further down.
        Assert.Equal("{}", resources.GetAsset<TextAsset>("config.txt")!.Text);
        Assert.Equal("[]", resources.GetAsset<TextAsset>("text/String_fr.txt")!.Text);
        Assert.Null(resources.GetAsset<TextAsset>("string_fr.txt"));
        Assert.Equal("default", resources.GetTexture("absent.png")!.Name);
        // The file b.txt exists but is not a texture, and it leads to the default picture just as
        // a missing name does.
        Assert.Equal("default", resources.GetTexture("b.txt")!.Name);
        Assert.Contains("Cannot load asset: absent.png", app.Lines);
        Assert.Contains("Cannot load asset: string_fr.txt", app.Lines);
    }

    [Fact]
    public void Shaders_come_from_their_bundle_then_the_engine_then_the_fallback()
    {
        MountBuiltIn(("Diffuse.shader", ShaderNamed("Mobile/Diffuse")), ("Water.shader", ShaderNamed("Water")));
        ResManager resources = bundles.Add(
            "shaders", ("Sea.shader", ShaderNamed("Water")), ("Broken.shader", "nonsense")).Start();
        // Taken before LoadShaders, while the built-in Water is still the one found, to have
        // something to compare with afterwards.
        Shader builtIn = ResManager.GetShader("Water")!;

        resources.LoadShaders();

        Assert.Contains("Broken.shader", Assert.Single(app.Errors));
        Assert.Equal(resources.GetAsset<Shader>("Sea.shader")!.InstanceId, resources.GetShaderId("Water"));
        Assert.NotEqual(builtIn.InstanceId, resources.GetShaderId("Water"));
        // Shader names are matched with case, so water is not Water and falls back to
        // Mobile/Diffuse.
        Assert.Equal("Mobile/Diffuse", ResManager.GetShader("water")!.Name);
        Assert.Equal(-1, resources.GetShaderId("Lava"));
        Assert.Equal(["Fallback shader from water to Mobile/Diffuse", "No shader for Lava"], app.Lines.TakeLast(2));
    }

    [Fact]
    public void Of_two_bundles_with_one_asset_name_the_later_holds_and_a_new_version_replaces_the_old_names()
    {
        ResManager resources = bundles.Add("later", ("B.txt", "later")).Start();
        // Asset names clash without regard to case: B.txt in the later bundle takes over b.txt,
        // and the clash is logged.
        Assert.Equal("later", resources.GetAsset<TextAsset>("b.txt")!.Text);
        Assert.Equal(["Asset name conflicts: B.txt. The bundles: b and later"], app.Errors);

        // C replaces the record of c as a whole, so c.png must vanish from the index instead of
        // staying beside d.png.
        resources.AddAB(new AB { bundle = "C", assets = ["d.png"] });
        Assert.Null(resources.GetABIndexer("c.png"));
        Assert.NotNull(resources.GetABIndexer("d.png"));
    }

    [Fact]
    public void NeedUpdateBundle_tells_that_the_local_copy_is_current()
    {
        ResManager resources = bundles.Start();
        resources.SSOManifest = MyManifest.ReadFrom(
            new StringReader($"a,1,1,{bundles.Manifest.GetHash("a")}=b,1,1,NEW=map,1,1,M="));

        // Just a has the same hash on both sides. The hash of b differs, c is unknown to the
        // server, and map has no local copy.
        Assert.Equal(["a"], "a b c map".Split(' ').Where(resources.NeedUpdateBundle));
    }

    /// <summary>
    /// The doubled braces come out as single ones, giving an empty main function.
    /// </summary>
    private static string ShaderNamed(string name) => $"#pragma name {name}\n#pragma fragment\nvoid main() {{ }}";

    private void MountBuiltIn(params TestFile[] files) => app.Application.Assets.LoadBundle(
        Folders.BuiltInBundle, BundleArchive.Write(files.Select(file => KeyValuePair.Create(file.Name, file.Bytes))));
}
