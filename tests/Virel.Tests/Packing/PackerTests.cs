/*
 * Runs the content packer over a small made-up project and over the sample game, and checks what
 * it writes: bundles, manifests and patches. Other tests give it faulty content or overlapping
 * folders and require a refusal that leaves the disk as it was. Many compare a listing taken
 * before the pack with one taken after, so anything a test sets up itself must be in place before
 * the first listing. PackException stands for a mistake in the content or the chosen folders,
 * IOException for trouble with the file system.
 */
using System.Security.Cryptography;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Video;
using Virel.Packer;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Tests.Packing;

public sealed class PackerTests : IDisposable
{
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="4"/>""";

    /// <summary>
    /// About five thousand characters, so that a patch for a one-line edit is smaller than the
    /// bundle.
    /// </summary>
    private static readonly string LongScript =
        string.Concat(Enumerable.Range(0, 400).Select(i => $"v{i} = {i * i}\n"));

    /// <summary>
    /// The scene in login needs Cart.prefab in carts, which needs Wheel.prefab in parts, a folder
    /// whose bundle is named wheels. This chain of two steps is what the dependency and package
    /// checks rely on. The script Game.lua occurs three times, which is allowed for scripts
    /// although other assets need names of their own.
    /// </summary>
    private readonly ContentFolder content = new(
        ("builtin/art/default.svg", Square),
        ("login/bundle.json", """{ "priority": 0, "packaged": true, /* start-up needs it */ }"""),
        ("login/Login.scene", """[{ "template": "Cart.prefab" }]"""),
        ("carts/Cart.prefab", """{ "children": [{ "template": "Wheel.prefab" }] }"""),
        ("parts/bundle.json", """{ "name": "wheels" }"""),
        ("parts/round/Wheel.prefab", """{ "components": { "Atlas": { "texture": "default.png" } } }"""),
        ("extra/bundle.json", """{ "priority": 100 }"""),
        ("extra/notes.txt", "optional"),
        ("extra/.notes.txt.swp", "an editor's"),
        ("lua2/Game.lua", LongScript),
        ("lua2/ui/Game.lua", "return {}"),
        ("lualocale_10/ui/Game.lua", "return {}"));

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_three_manifests_describe_the_files_beside_them()
    {
        PackedFolder packed = content.Pack();

        MyManifest server = MyManifest.ReadFrom(packed.ServerManifest)!;
        FullManifest full = FullManifest.Read(Path.Combine(packed.Cdn, "manifest2"))!;
        Assert.True(full.MatchTo(server, out _));
        Assert.Equal(Md5(packed.Cdn, "manifest2"), server.GetManifestHash("manifest2"));
        Assert.All(full.GetABs(), ab => Assert.Equal(Md5(packed.Cdn, ab.bundle), ab.hash));
        // The columns are name, priority, size and direct dependencies. Priority is 5 where no
        // bundle.json sets it, and login lists carts but not wheels, which it needs only through
        // carts.
        Assert.Equal(
            ["carts 5 1 wheels", "extra 100 1 ", "login 0 1 carts", "lua2 5 6 ", "lualocale_10 5 1 ", "wheels 5 1 "],
            full.GetABs().Select(ab => $"{ab.bundle} {ab.priority} {ab.size} {string.Join(',', ab.dependencies)}"));
        // The path keeps the source folder parts, not the bundle name wheels.
        Assert.Equal("Assets/HotRes/parts/round/Wheel.prefab", full.GetABIndexer("Wheel.prefab")!.Asset);
        Assert.Equal(
            "Assets/HotRes/lualocale_10/lua2/ui/Game.lua", full.Get("lualocale_10")!.Indexers().Single().Asset);
        // Neither bundle.json nor the editor's dot file becomes an asset.
        Assert.Single(full.Get("extra")!.assets);
        Assert.Equal("default.png,8,4,3,0", TexInfo.ToString(full.GetTexInfos()));

        // Only login is marked as packaged; carts and wheels come along because login cannot load
        // without them.
        Assert.Equal(["builtin", "carts", "login", "manifest_in", "wheels"], Listing(packed.Package).Keys);
        FullManifest inPackage = FullManifest.Read(Path.Combine(packed.Package, "manifest_in"))!;
        // Md5 reads a file for each bundle listed, so a bundle listed in the package without its
        // file would throw here.
        Assert.Equal(3, inPackage.GetABs().Count(ab => ab.hash == Md5(packed.Package, ab.bundle) && full.IsCached(ab)));
    }

    [Fact]
    public void An_edit_arrives_as_a_patch_and_what_is_gone_leaves_the_pack()
    {
        PackedFolder packed = content.Pack();
        // The hash and bytes must be read now, because the next pack replaces the bundle.
        string oldHash = Md5(packed.Cdn, "lua2");
        byte[] old = File.ReadAllBytes(Path.Combine(packed.Cdn, "lua2"));

        // The locale bundle changes too, but is smaller than any patch.
        content.Write(("lua2/Game.lua", "print('new')\n" + LongScript), ("lualocale_10/ui/Game.lua", "return 1"));
        Directory.Delete(Path.Combine(content.Sources, "extra"), recursive: true);
        // Three packs at once must leave the same result as one: a single patch, from the old
        // bundle to the new.
        Parallel.Invoke(() => content.Pack(), () => content.Pack(), () => content.Pack());

        Assert.Equal([oldHash], MyManifest.ReadFrom(packed.ServerManifest)!.patches!.Keys);
        var patched = new MemoryStream();
        // A patch is stored under the hash of the bundle it starts from, which is how a holder of
        // the old file finds it.
        string patch = Path.Combine(packed.Cdn, "Patches", oldHash);
        BSDiffPatch.Apply(new MemoryStream(old), () => File.OpenRead(patch), patched);
        Assert.Equal(File.ReadAllBytes(Path.Combine(packed.Cdn, "lua2")), patched.ToArray());
        Assert.DoesNotContain("extra", Listing(packed.Cdn).Keys);
    }

    /// <summary>
    /// The cases cover prefabs, drawings, scripts and bundle settings. Names clash whatever their
    /// case: cart.PREFAB collides with Cart.prefab. Where the text itself cannot be parsed, the
    /// message gives the line, counted from 1.
    /// </summary>
    [Theory]
    [InlineData("carts/Bad.prefab", """{ "components": { "Nope": {} } }""", "components.Nope: unknown component")]
    [InlineData("carts/Cart.prefab", """{"components": {"Atlas": {"x": 1}}}""", "components.Atlas.x: unknown field")]
    [InlineData("carts/Bad.prefab", """{ "template": "Gone.prefab" }""", "template: unknown asset \"Gone.prefab\"")]
    [InlineData("carts/Bad.prefab", "{\n oops", "line 2: ")]
    [InlineData("parts/cart.PREFAB", "{}", "the name \"cart.PREFAB\" is taken by ")]
    [InlineData("carts/a,b.txt", "", "an asset's path cannot hold")]
    [InlineData("carts/Bad.svg", "<svg>\n<g></svg>", "line 2: ")]
    [InlineData("carts/bundle.json", """{ "prio": 1 }""", "line 1: The JSON property 'prio'")]
    [InlineData("builtin/Bad.prefab", """{ "template": "Cart.prefab" }""", "a built-in resource cannot name")]
    [InlineData("lua2/Bad.lua", "local a\nlocal = 2", "line 2: ")]
    [InlineData("carts/Stray.lua", "return 1", "scripts, and nothing else")]
    public void A_mistake_is_refused_by_file_and_place_and_the_last_pack_stays(string file, string text, string problem)
    {
        // A good pack comes first, so that there is something a refused one could damage.
        PackedFolder packed = content.Pack();
        SortedDictionary<string, string> before = Listing(packed.Root);
        content.Write((file, text));

        var refusal = Assert.Throws<PackException>(content.Pack);

        // Assert.Single also requires that one mistake is reported once, with no follow-on
        // problems.
        Assert.StartsWith($"{Path.Combine(content.Sources, file)}: {problem}", Assert.Single(refusal.Problems));
        Assert.Equal(before, Listing(packed.Root));
    }

    [Fact]
    public void A_bundle_cannot_need_one_that_arrives_later()
    {
        // Login has priority 0 and packs well with carts at the default 5, as the fixture shows;
        // at 10 the same dependency is refused.
        content.Write(("carts/bundle.json", """{ "priority": 10 }"""));

        var refusal = Assert.Throws<PackException>(content.Pack);
        Assert.Contains("Login.scene: it needs the bundle \"carts\"", refusal.Message);
    }

    /// <summary>
    /// The pairs reach the content folder by a trailing slash, a step up with "..", or a link on
    /// either side, so comparing the paths as text would miss some of them.
    /// </summary>
    [Theory]
    [InlineData("content", "content")]
    [InlineData("content/", "content/")]
    [InlineData("content", "content/out1")]
    [InlineData("content/", "content/.out1/")]
    [InlineData("content", "packed/../content/out1")]
    [InlineData("content", "to-content")]
    [InlineData("content", "to-content/out1")]
    [InlineData("to-content", "content/out1")]
    public void An_output_in_the_content_folder_is_refused_before_anything_is_written(string sources, string output)
    {
        Directory.CreateSymbolicLink(content["to-content"], content.Sources);
        string[] before = Entries(content.Sources);

        // The output is given once in full and once relative to the working directory, and the
        // message must quote it as given.
        foreach (string given in (string[])[content[output], Path.GetRelativePath(".", content[output])])
        {
            var refusal = Assert.Throws<PackException>(() => ContentPacker.Pack(content[sources], given));

            Assert.Equal(
                $"{given}: the output must lie outside the content folder {content[sources]}",
                Assert.Single(refusal.Problems));
        }
        Assert.Equal(before, Entries(content.Sources));
    }

    [Theory]
    [InlineData("out/package")]
    [InlineData("out/package/login")]
    [InlineData("out/cdn/android")]
    [InlineData("out/cdn")]
    [InlineData("to-out/cdn/android")]
    public void Content_in_a_folder_that_the_pack_writes_is_refused_before_anything_is_written(string sources)
    {
        Directory.CreateDirectory(content["out"]);
        Directory.CreateSymbolicLink(content["to-out"], content["out"]);
        // Directory.Move does not create missing parent folders.
        Directory.CreateDirectory(Path.GetDirectoryName(content[sources])!);
        Directory.Move(content.Sources, content[sources]);
        // Taken after the move, so the listing already holds the content itself.
        string[] before = Entries(content["out"]);

        var refusal = Assert.Throws<PackException>(() => ContentPacker.Pack(content[sources], content["out"]));

        // Used only to learn the names of the two folders.
        var packed = new PackedFolder(content["out"]);
        Assert.Equal(
            $"{content[sources]}: the content must lie outside the folders that the pack writes, " +
            $"{packed.Package} and {packed.Cdn}",
            Assert.Single(refusal.Problems));
        Assert.Equal(before, Entries(content["out"]));
    }

    /// <summary>
    /// The content may lie within the output folder as long as it is outside the package and CDN
    /// folders.
    /// </summary>
    [Fact]
    public void Content_beside_the_folders_that_the_pack_writes_is_packed()
    {
        Directory.CreateDirectory(content["out"]);
        Directory.Move(content.Sources, content["out/sources"]);

        PackedFolder packed = ContentPacker.Pack(content["out/sources"], content["out"]);

        Assert.True(File.Exists(packed.ServerManifest));
        // The sources must survive, although the pack removes what is gone from the folders it
        // writes.
        Assert.True(File.Exists(Path.Combine(content["out/sources"], "lua2/Game.lua")));
    }

    [Fact]
    public void An_output_beside_the_content_folder_is_packed_though_its_name_begins_alike()
    {
        // The output path begins with the whole content path but is a sibling, so containment has
        // to be judged by whole folder names.
        PackedFolder packed = ContentPacker.Pack(content.Sources, content.Sources + "2");

        Assert.True(File.Exists(packed.ServerManifest));
    }

    [Fact]
    public void An_output_behind_a_circle_of_links_is_a_file_error()
    {
        // The link leads through itself, so resolving it can never end at a real folder.
        Directory.CreateSymbolicLink(content["circle"], content["circle/inside"]);

        var failure = Assert.Throws<IOException>(() => ContentPacker.Pack(content.Sources, content["circle/out1"]));
        Assert.Contains(content["circle"], failure.Message);
    }

    [Fact]
    public void A_bundle_that_cannot_be_written_is_a_file_error_and_the_next_pack_makes_up_for_it()
    {
        var packed = new PackedFolder(content["packed"]);
        // A folder stands where the bundle's file has to go, which makes the write fail.
        DirectoryInfo obstacle = Directory.CreateDirectory(Path.Combine(packed.Cdn, "carts"));

        Assert.Contains("carts", Assert.Throws<IOException>(content.Pack).Message);
        // Delete without recursion succeeds only on an empty folder, so this also shows that
        // nothing was put in it.
        obstacle.Delete();

        // Listing holds files only, so the obstacle itself could not have passed for the bundle.
        Assert.Contains("carts", Listing(content.Pack().Cdn).Keys);
    }

    [Fact]
    public void The_sample_game_packs_to_the_same_bytes_every_time()
    {
        PackedFolder again = ContentPacker.Pack(SampleContent.Sources, content["again"]);

        Assert.Equal(Listing(SampleContent.Packed.Package), Listing(again.Package));
        // The manifest records the hash of each bundle, so equal manifests mean equal bundles,
        // without comparing the CDN folders file by file.
        Assert.Equal(Md5(SampleContent.Packed.Cdn, "manifest2"), Md5(again.Cdn, "manifest2"));
    }

    [Fact]
    public void The_client_finds_every_asset_of_the_sample_game_by_its_name()
    {
        using var app = new TestApp();
        Logger.SetDebug(true);
        ResManager resources = SampleContent.Start(app);

        // Script bundles are left out because their file names may repeat, so a bare name does not
        // pick out one asset.
        Assert.All(
            ResManager.GetManifest().GetABs()
                .Where(ab => !FullManifest.IsLuaBundle(ab.bundle))
                .SelectMany(ab => ab.Indexers()),
            asset => Assert.NotNull(resources.GetAsset<Asset>(asset.name)));
        Assert.NotEqual("0", resources.GetAsset<ResInfo>("ResInfo.asset")!.Version);
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Kit is listed twice, as a template and as a texture: the path alone does not select a
    /// resource, the type does too.
    /// </summary>
    [Theory]
    [InlineData("startup/GameUI", typeof(Template))]
    [InlineData("startup/GameMessageBox", typeof(Template))]
    [InlineData("startup/GameReportMessageBox", typeof(Template))]
    [InlineData("startup/LogViewer", typeof(Template))]
    [InlineData("ZVK", typeof(VideoClip))]
    [InlineData("config", typeof(TextAsset))]
    [InlineData("Text/string_en", typeof(TextAsset))]
    [InlineData("Text/string_ar", typeof(TextAsset))]
    [InlineData("Text/string_zh_CN", typeof(TextAsset))]
    [InlineData("Kit", typeof(Template))]
    [InlineData("Kit", typeof(Texture))]
    public void Each_built_in_resource_that_the_client_names_lies_at_that_path_in_the_sample(string path, Type type)
    {
        using var app = new TestApp(SampleContent.WithPackage);

        // IsType accepts the exact type only, not a subclass.
        Assert.IsType(type, AssetLibrary.Current.LoadBuiltIn(path, type));
    }

    private static string Md5(string folder, string name) =>
        Convert.ToHexString(MD5.HashData(File.ReadAllBytes(Path.Combine(folder, name))));

    /// <summary>
    /// Lists folders as well as files, by path and not by content. The ordinal sort is needed
    /// because the file system promises no order.
    /// </summary>
    private static string[] Entries(string folder) =>
        [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Maps relative paths to hashes, so that packs in different places can be compared; empty
    /// folders do not show.
    /// </summary>
    private static SortedDictionary<string, string> Listing(string folder) => new(Directory
        .GetFiles(folder, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(folder, file))
        .ToDictionary(name => name, name => Md5(folder, name)));
}
