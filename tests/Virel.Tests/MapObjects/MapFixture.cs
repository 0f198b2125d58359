/*
 * Sets up what tests of map objects share: an app, started resources with an atlas and shaders, a
 * script environment and a main camera. Derived classes may pass more files for the map bundle,
 * then make sprites with Sprite and inspect them through MeshOf, Batches and AssertNear. The order
 * in the constructor matters: the bundles are started before their shaders are loaded.
 */
using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Client.Resources;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Tests.MapObjects;

/// <summary>An application with a main camera, a few images and a material, for the tests of map objects.</summary>
public abstract class MapFixture : IDisposable
{
    /// <summary>
    /// Ends both shaders with the plain vertex colour; no texture is read.
    /// </summary>
    private const string Fragment = "\n#pragma fragment\nvoid main() { fragColor = vColor; }";

    protected MapFixture(params TestFile[] more)
    {
        // The widths 100, 64 and 32 must stay different, since tests recognise an image by its
        // sprite's width.
        TestFile[] atlas = TestBundles.AtlasFiles(
            "Map.png", 256, 256,
            new AtlasSprite { Name = "a", Width = 100, Height = 50 },
            new AtlasSprite { Name = "b", X = 128, Width = 64, Height = 64 },
            new AtlasSprite { Name = "c", Y = 128, Width = 32, Height = 32 },
            new AtlasSprite { Name = "padded", Y = 200, Width = 20, Height = 16, Padding = new(10, 0, 2, 16) });
        Resources = new TestBundles(App)
            .Add("map", [.. atlas, TestBundles.Png("Other.png", 8, 8), .. more])
            .Add(
                "shaders",
                ("sprite.shader", "#pragma name Custom/SpriteTransparent\n#pragma queue transparent" + Fragment),
                ("glow.shader", "#pragma name Glow" + Fragment),
                ("Plain.mat", """{ "shader": "glow.shader" }"""))
            .Start();
        Resources.LoadShaders();
        Scripts = new TestScripts(App);
        Logger.SetDebug(true);
        Camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        // Puts the plane z = 0 at a distance of 20.
        Camera.Transform.Position = new Vector3(0, 0, -20);
    }

    /// <summary>
    /// Initialised before the constructor's body runs, which already needs it.
    /// </summary>
    protected TestApp App { get; } = new();
    protected ResManager Resources { get; }
    protected Camera Camera { get; }
    protected TestScripts Scripts { get; }

    /// <summary>
    /// Searches the stage anew at each access, so batches made since the last one are included.
    /// </summary>
    protected static List<RectsGroup> Batches => Stage.Current.FindAll<RectsGroup>();

    public void Dispose() => App.Dispose();

    /// <summary>
    /// The owner must already have a renderer with a mesh.
    /// </summary>
    protected static Mesh MeshOf(Component owner) => owner.GetComponent<MeshRenderer>()!.Mesh!;

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    /// <summary>
    /// At the default rate of 1 the sprite is as wide as its image has pixels.
    /// </summary>
    protected static MySprite Sprite(string image, float pixelRate = 1)
    {
        MySprite sprite = SpriteManager.Instance.CreateSprite();
        sprite.SetRes(image);
        sprite.SetPixelRateX(pixelRate);
        return sprite;
    }
}
