/*
 * Checks the loading of scenes from bundles, both as replacements and as additive scenes that hide
 * the earlier ones. Scenes A, B and C have a bundle of their own with two root objects and depend
 * on one shared bundle. Loading takes several frames, so tests start a load, step the app, then
 * compare the visible roots and the callbacks collected in heard. The order of the entries in
 * heard matters.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace Virel.Tests.Resources;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];
    private readonly ResManager resources;

    public SceneLoadingTests()
    {
        Logger.SetDebug(true);
        var bundles = new TestBundles(app).Add("shared");
        foreach (string name in "A B C".Split(' '))
            bundles.Add(name, ($"{name}.scene", $$"""[{ "name": "{{name}}1" }, { "name": "{{name}}2" }]"""))
                .Needs(name, "shared");
        resources = bundles.Start();
    }

    /// <summary>
    /// Evaluated anew on each use, so it reflects the stage at the moment of the assertion. The
    /// root named Main is left out because it does not come from these scenes.
    /// </summary>
    private static IEnumerable<string> Shown =>
        Stage.Current.Roots.Where(root => root.Active && root.Name != "Main").Select(root => root.Name);

    public void Dispose() => app.Dispose();

    [Fact]
    public void One_scene_loads_at_a_time_and_gives_up_its_own_bundle_afterwards()
    {
        // The second load starts inside the first one's callback, so a finished load must free the
        // way before it calls back. The lower case b must find scene B.
        resources.LoadScene("A", () => resources.LoadScene("b", () => heard.Add("B")));
        // Asked for while A is still loading, C is refused with an error, and its callback never
        // runs.
        resources.LoadScene("C", () => heard.Add("C"));
        app.Step(5);

        Assert.Equal(["B"], heard);
        Assert.Equal(["B1", "B2"], Shown);
        Assert.Equal(["Cannot load a scene while another scene is loading: C"], app.Errors);

        // Only a bundle that is still loaded can be had without its file.
        File.Delete(ResManager.BundleToLocalFile("B"));
        File.Delete(ResManager.BundleToLocalFile("shared"));
        Assert.NotNull(BundleManager.Instance.GetBundle("shared"));
        Assert.Null(BundleManager.Instance.GetBundle("B"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_that_fails_never_calls_back_and_does_not_block_the_next(bool additive)
    {
        Load("A", additive: false);
        // The file is spoilt before B is first loaded, so no loaded bundle can hide the damage.
        File.WriteAllText(ResManager.BundleToLocalFile("B"), "damaged");

        Load("B", additive);
        // The scene that was showing must survive the failed load, both for a replacement and for
        // an additive load.
        Assert.Equal(["A1", "A2"], Shown);
        Assert.Contains("Failed to load scene: B", app.Errors);
        Load("C", additive);

        Assert.Equal(["A0", "C0"], heard);
        Assert.Equal(["C1", "C2"], Shown);
    }

    [Fact]
    public void Additive_scenes_are_hidden_and_come_back_as_they_were()
    {
        Load("A", additive: false);
        SceneObject first = SceneObject.Find("A1")!;
        Load("B", additive: true);
        // A scene from a plain load is destroyed by the additive one, not hidden like scenes that
        // were themselves loaded additively.
        Assert.True(first.IsDestroyed);
        // Switched off by hand, B2 must stay off when its scene returns, which tells restoring
        // from a fresh load.
        SceneObject.Find("B2")!.Active = false;
        Load("C", additive: true);
        Assert.Equal(["C1", "C2"], Shown);

        resources.LoadSceneAdd("B", code => heard.Add($"back{code}"));
        // No frame has passed since the call, so a hidden scene comes back at once.
        Assert.Equal(["B1"], Shown);
        Assert.Equal("B", Stage.Current.ActiveScene.Name);
        Stage.Current.Unload(Stage.Current.ActiveScene);
        // The kept copy of B was unloaded, so it is loaded afresh and both roots are active again.
        Load("B", additive: true);

        // The digit is the code passed to the callback: a first additive load reports 0 and then
        // 1, a return reports 0, and the reload after the unload starts with 2. Later entries are
        // not compared.
        Assert.Equal(["A0", "B0", "B1", "C0", "C1", "back0", "B2"], heard.Take(7));
        Assert.Equal(["B1", "B2"], Shown);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_scene_that_no_bundle_lists_is_taken_from_the_application()
    {
        app.Application.Assets.LoadBundle(
            Folders.BuiltInBundle, TestApp.Archive(("First.scene", """[{ "name": "Logo" }]""")));

        Load("First", additive: false);
        Load("Nowhere", additive: true);

        Assert.Equal(["Logo"], Shown);
        // Unlike a damaged bundle, a scene found nowhere still calls back with 0 when it is
        // additive. It logs an error and leaves the shown scene alone.
        Assert.Equal(["First0", "Nowhere0"], heard);
        Assert.Contains("Nowhere", Assert.Single(app.Errors));
    }

    private void Load(string name, bool additive)
    {
        if (additive)
            resources.LoadSceneAdd(name, code => heard.Add($"{name}{code}"));
        else
            resources.LoadScene(name, () => heard.Add($"{name}0"));
        app.Step(3);
    }
}
