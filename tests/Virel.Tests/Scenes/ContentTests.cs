/*
 * Loads prefabs, scenes and bundles from text and bytes held in memory, and checks the objects,
 * the error messages and the stage that result. The tests mount their files in a TestApp made for
 * that one test, load them through a bundle, the stage or the asset library, and read the outcome
 * back from Probe fields, app.Errors or the stage's roots. The scene test steps the app between
 * its loads and its assertions. The bundle test damages an archive byte by byte before it loads
 * the sound one.
 */
namespace Virel.Tests.Scenes;

public sealed class ContentTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_copy_of_a_template_refers_to_its_own_objects_and_shares_other_templates()
    {
        // The wheel lies in a folder and comes from an earlier Mount call, yet the cart below
        // names it as plain Wheel.prefab, so the reference has to resolve across mounts and
        // without the folder.
        app.Mount(("parts/Wheel.prefab", """
            { "components": { "Probe": { "target": "#Hub", "speed": 1, "tint": "#ff000080" } },
              "children": [ { "name": "Hub" } ] }
            """));
        // The Probe may name its own Cart.prefab in a field because that is a mere reference;
        // nesting a prefab in itself through the template key is an error, as the next test shows.
        // The two friends use both spellings of a path, with and without a leading dot, and the
        // load name differs in case.
        Template cart = app.Mount(("Cart.prefab", """
            { "layer": "UI",
              "components": { "Probe": { "friends": ["#Left", "#./Right"], "template": "Cart.prefab" } },
              "children": [
                { "template": "Wheel.prefab", "name": "Left" },
                { "template": "Wheel.prefab", "name": "Right", "components": { "Probe": { "speed": 2 } },
                  "overrides": { "Hub": { "position": [1, 2, 3], "scale": 2 } } } ] }
            """)).Load<Template>("cart.PREFAB")!;
        // Loading must not run component steps; those begin with the first copy.
        Assert.Empty(Probe.Steps);

        // This first copy has the same object paths as the second, so a reference that landed in
        // the wrong copy would pass the path check and be caught by IsWithin alone.
        cart.Instantiate();
        Probe copy = cart.Instantiate().GetComponent<Probe>()!;

        Assert.Same(cart, copy.Template);
        Assert.Equal(
            ["Cart(Clone)/Left/Hub", "Cart(Clone)/Right/Hub"], copy.Friends.Select(w => w.Target!.SceneObject.Path));
        Assert.All(copy.Friends, wheel => Assert.True(wheel.Target!.IsWithin(copy.Transform)));
        Probe right = copy.Friends[1];
        // Speed 2 is the cart's override, while the tint still comes from the wheel: ff 00 00 80
        // is 255, 0, 0, 128.
        Assert.Equal((2, Color.FromBytes(255, 0, 0, 128)), (right.Speed, right.Tint));
        // The layer is written on the cart's root alone and has to reach the Hub two levels down.
        Assert.Equal((new Vector3(1, 2, 3), Layers.UI), (right.Target!.Position, right.Target.SceneObject.Layer));
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("""{ "components": { "Nope": {} } }""", "components.Nope: unknown component")]
    [InlineData("""{ "children": [ { "components": { "Probe": { "sped": 1 } } } ] }""",
        "children[0].components.Probe.sped: unknown field of Probe")]
    [InlineData("""{ "components": { "Probe": { "template": "B.prefab" } } }""",
        "components.Probe.template: unknown asset \"B.prefab\"")]
    [InlineData("""{ "components": { "Probe": { "target": "#x" } } }""", "components.Probe.target: no object at \"x\"")]
    [InlineData("""{ "position": [1, "two", 3] }""", "position[1]: \"two\" is not a Single")]
    [InlineData("""{ "template": "A.prefab" }""", "the asset depends on itself")]
    [InlineData("{\n\"name\" 1", "line 2: this is not valid JSON")]
    public void Bad_content_is_named_by_file_and_place(string json, string error)
    {
        // A faulty file gives null plus exactly one logged error, which starts with the file name
        // and then the JSON path, or the line if the text cannot be parsed.
        Assert.Null(app.Mount(("A.prefab", json)).Load<Template>("A.prefab"));
        Assert.Equal([$"A.prefab: {error}"], app.Errors);
    }

    [Fact]
    public void A_single_load_replaces_all_but_the_kept_objects_and_a_failed_one_replaces_nothing()
    {
        app.Mount(
            ("One.scene", """[ { "name": "a", "components": { "Probe": { "target": "#b" } } }, { "name": "b" } ]"""),
            ("Two.scene", """[ { "name": "c" } ]"""));
        Stage stage = Stage.Current;
        List<string> unloaded = [];
        stage.SceneUnloaded += scene => unloaded.Add(scene.Name);
        new SceneObject("kept").KeepAcrossLoads();
        _ = new SceneObject("lost");

        stage.Load("One");
        stage.Load("Two", additive: true);
        SceneLoad failed = stage.Load("Three");
        app.Step();
        // The load of One removed "lost", the additive load of Two added "c" behind it, and the
        // failed load of Three left them in place.
        Assert.Equal(["kept", "a", "b", "c"], stage.Roots.Select(root => root.Name));
        Assert.Same(SceneObject.Find("b")!.Transform, SceneObject.Find("a")!.GetComponent<Probe>()!.Target);
        // An additive load does not take over as the active scene, and a failed load still counts
        // as done, with a null scene.
        Assert.Equal(("One", true, null), (stage.ActiveScene.Name, failed.IsDone, failed.Scene));

        stage.Load("Two");
        app.Step();
        Assert.Equal(["kept", "c"], stage.Roots.Select(root => root.Name));
        // The empty name is the scene that was there before One was loaded. The last load unloads
        // both One and the earlier Two before its own "c" remains.
        Assert.Equal(["", "One", "Two"], unloaded);
    }

    [Fact]
    public void A_bundle_with_any_byte_changed_or_missing_does_not_load()
    {
        byte[] good = TestApp.Archive(("a.txt", "first"), ("b.txt", "second"));
        // Index i serves twice: one bit of byte i is flipped in a copy, and the archive is cut to
        // its first i bytes, from empty up to one byte short.
        for (int i = 0; i < good.Length; i++)
        {
            byte[] changed = [.. good];
            changed[i] ^= 0x40;
            Assert.Throws<InvalidDataException>(() => BundleArchive.Read(changed));
            Assert.Throws<InvalidDataException>(() => BundleArchive.Read(good.AsMemory(0, i)));
        }
        // The untouched bytes must still load, or a reader that refuses everything would pass the
        // loop.
        Assert.Equal("second", AssetLibrary.Current.LoadBundle("good", good).Load<TextAsset>("b.txt")!.Text);
    }
}
