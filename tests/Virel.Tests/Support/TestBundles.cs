using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using VirelHot.AssetsRes;

namespace Virel.Tests.Support;

/// <summary>
/// Real bundle files and their manifest, from inline sources. The default bundles are there, empty, unless a test gives
/// its own: <c>ResManager resources = new TestBundles(app).Add("ui", ("Note.txt", "hello")).Start();</c>
/// </summary>
public sealed class TestBundles
{
    private readonly TestApp app;
    private readonly Dictionary<string, byte[]> archives = [];
    private readonly List<TexInfo> textures = [];

    public TestBundles(TestApp app)
    {
        this.app = app;
        foreach (string name in BundleManager.GetDefaultBundles())
            Add(name);
    }

    public FullManifest Manifest { get; } = new();

    /// <summary>A white texture.</summary>
    public static TestFile Png(string name, int width, int height)
    {
        var texture = new Texture(width, height);
        texture.Pixels.Fill(255);
        byte[] file = ImageCodec.EncodePng(texture);
        EngineObject.DestroyNow(texture);
        return new TestFile(name, file, new TexInfo(name, width, height, isTransparent: true));
    }

    /// <summary>A white texture, and the template that cuts these sprites from it.</summary>
    public static TestFile[] AtlasFiles(string name, int width, int height, params AtlasSprite[] sprites)
    {
        TestFile texture = Png(name, width, height);
        texture.Image!.isAtlas = true;
        string atlas = JsonMapper.ToJson(new Dictionary<string, object> { ["Texture"] = name, ["Sprites"] = sprites });
        return [texture, (Path.ChangeExtension(name, ".prefab"), $$"""{ "components": { "Atlas": {{atlas}} } }""")];
    }

    /// <summary>
    /// Adds or replaces a bundle. In one whose name begins with "lua", "UI/Home.lua" is the script "UI/Home".
    /// </summary>
    public TestBundles Add(string name, params TestFile[] files)
    {
        string folder = ResManager.HotRes + (FullManifest.IsLuaBundle(name) ? "lua2/" : $"{name}/");
        archives[name] = BundleArchive.Write(files.Select(file => KeyValuePair.Create(folder + file.Name, file.Bytes)));
        Manifest.AddAB(new AB
        {
            bundle = name,
            assets = [.. files.Select(file => folder + file.Name)],
            size = (uint)archives[name].Length / 1024 + 1,
            hash = Convert.ToHexString(MD5.HashData(archives[name])),
        });
        textures.AddRange(files.Select(file => file.Image).OfType<TexInfo>());
        Manifest.SetTexInfos(textures);
        return this;
    }

    public TestBundles Needs(string name, params string[] dependencies)
    {
        Manifest.Get(name)!.dependencies = dependencies;
        return this;
    }

    /// <summary>
    /// Writes the bundles and their manifest into the data folder, as an earlier update would have left them.
    /// </summary>
    public TestBundles Install() => WriteTo(app.Folders.Data, ResManager.ManifestName);

    /// <summary>Writes the bundles and their manifest into the package.</summary>
    public TestBundles Package() => WriteTo(app.Folders.Package, ResManager.InpackManifestName);

    public TestBundles WriteTo(string folder, string manifestName)
    {
        foreach ((string name, byte[] archive) in archives)
            File.WriteAllBytes(Path.Combine(folder, name), archive);
        File.WriteAllText(Path.Combine(folder, manifestName), Manifest.ToString());
        return this;
    }

    /// <summary>
    /// Installs the bundles and gives a resource manager that knows them all, with its image table built. No update
    /// runs and no game is started. Script bundles wait for <see cref="TestScripts"/>, which is to be made after this.
    /// </summary>
    public ResManager Start()
    {
        Install();
        return StartInstalled();
    }

    /// <summary>As <see cref="Start"/>, with whatever bundles and manifest are in the data folder.</summary>
    public static ResManager StartInstalled()
    {
        ResManager resources = new SceneObject("Main").AddComponent<ResManager>();
        ResManager.LoadManifest();
        foreach (AB ab in ResManager.GetManifest().GetABs().ToArray())
            resources.AddAB(ab);
        IEnumerator initiate = BundleManager.Instance.Initiate(resources, resources);
        Assert.True(resources.StartSequence(initiate).IsDone, "The default bundles or their dependencies are missing.");
        resources.InitiateImageRes(ResManager.GetManifest().GetTexInfos());
        return resources;
    }
}

/// <summary>One file of a test bundle, usually written as a pair of its name and its text or bytes.</summary>
/// <param name="Image">Its record for the manifest's image line.</param>
public sealed record TestFile(string Name, byte[] Bytes, TexInfo? Image = null)
{
    public static implicit operator TestFile((string Name, string Text) file) =>
        new(file.Name, Encoding.UTF8.GetBytes(file.Text));

    public static implicit operator TestFile((string Name, byte[] Bytes) file) => new(file.Name, file.Bytes);
}
