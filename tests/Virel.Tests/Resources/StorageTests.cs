/*
 * Checks the files behind the bundles: the local folder, the package that ships with the app, and
 * the start that copies default bundles from one to the other. TestBundles writes to the local
 * folder with Install and to the package with Package, and tests then remove or block single
 * files. BundleManager.Initiate runs as a coroutine through the helper at the end. The folders are
 * inspected afterwards, since no half-written copies may remain.
 */
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Update;
using VirelHot;
using VirelHot.AssetsRes;

namespace Virel.Tests.Resources;

public sealed class StorageTests : IDisposable
{
    private readonly TestApp app = new();

    public StorageTests() => Logger.SetDebug(true);

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_local_manifest_lists_only_files_that_exist_and_the_packaged_one_comes_through_the_Java_layer()
    {
        TestBundles bundles = new TestBundles(app).Add("ui").Install().Package();
        // The manifest still lists ui, but its file is gone, so it must be missing from the list
        // that is read back.
        File.Delete(Path.Combine(app.Folders.Data, "ui"));

        Assert.Equal(BundleManager.GetDefaultBundles(), ResManager.GetManifest().GetABs().Select(ab => ab.bundle));
        Assert.Equal(bundles.Manifest.GetHash("ui"), ResManager.GetInpackHash("ui"));
        ResManager.LoadInpackManifest();
        // One Open and two reads show that the second request for the packaged manifest reads it
        // again but uses the same reader.
        Assert.Equal(
            ["Reader.Open", "Reader.ReadToFile", "Reader.ReadToFile"], app.Java.Calls.Select(call => call.Method));
        // Names with two at signs belong to copies in progress, and none may be left over.
        Assert.Empty(Directory.GetFiles(app.Folders.Data, "*@@*"));

        Utils.ClearLocalManifest();
        // The relaunch makes sure that the empty list comes from disk and not from a manifest
        // still held in memory.
        app.Relaunch();
        Assert.Empty(ResManager.GetManifest().GetABs());
    }

    [Theory]
    [InlineData("login==one===1=H=\n")]
    [InlineData("login==1===1=H=\nI:cut,1")]
    public void Manifests_that_do_not_parse_count_as_absent_and_are_logged_from_the_first_moment(string text)
    {
        // With debug logging off, the errors must still be written, one for the local manifest and
        // one for the packaged one.
        Logger.SetDebug(false);
        new TestBundles(app).Install();
        File.WriteAllText(Path.Combine(app.Folders.Data, "manifest_"), text);
        File.WriteAllText(Path.Combine(app.Folders.Package, "manifest_in"), text);

        Assert.Empty(ResManager.GetManifest().GetABs());
        Assert.Null(ResManager.GetInpackManifest());
        Assert.Equal(2, app.Errors.Count(error => error.Contains("cannot be read and is ignored")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/../../escape")]
    [InlineData(@"..\escape")]
    [InlineData("/etc/passwd")]
    public void A_name_that_leads_out_of_the_folder_is_refused_everywhere(string name)
    {
        // A valid archive waits at the place the first names lead to, so a null result means
        // refusal and not a missing file.
        File.WriteAllBytes(Path.Combine(app.Folders.Data, "../escape"), TestApp.Archive());
        // Without a base address the remote place could fail for another reason than the name.
        BaseDefine.SetCDNPath("http://cdn/");

        Assert.All(
            [ResManager.BundleToLocalFile, ResManager.BundleToInpackUrl, ResManager.BundleToRemoteUrl],
            (Func<string, string> place) => Assert.Throws<ArgumentException>(() => place(name)));
        Assert.Null(BundleManager.Instance.GetBundle(new AB { bundle = name }));
        // The copy ends at its first step without calling back. Together with GetBundle this gives
        // the two logged errors, while the three path methods throw instead.
        Assert.False(DownLoadTask.RunInpack(name, _ => Assert.Fail("Copied")).MoveNext());
        Assert.Equal(2, app.Errors.Count(error => error.Contains("leads outside the bundle folder")));
    }

    [Fact]
    public void When_one_default_bundle_is_incomplete_all_of_them_come_from_the_package()
    {
        new TestBundles(app).Add("login", ("Note.txt", "packaged")).Add("font").Needs("text", "font").Add("map")
            .Package();
        // The local text needs font, which is not installed, so the local set is incomplete
        // although login itself is fine.
        new TestBundles(app).Add("login", ("Note.txt", "local")).Add("text").Needs("text", "font").Install();

        FullManifest local = Initiate();

        // Because text needs font, font follows it here. The package also holds map, but that is
        // no default bundle and is not copied.
        string[] expected = ["login", "global_p", "text", "font", "resinfo"];
        Assert.Equal(expected, BundleManager.Instance.GetDefaultAllBundles());
        Assert.Equal(expected, local.GetABs().Select(ab => ab.bundle));
        // The local login was usable, yet its text is the packaged one, so the two sources are not
        // mixed.
        Assert.Equal("packaged", BundleManager.Instance.GetAsset<TextAsset>("Note.txt")!.Text);
        Assert.Contains("Faled to load default bundles from in-storage.Switch to inpack.", app.Lines);
        // Until the manifest is written again, the list of replaced files strikes the local records that it holds.
        Assert.Equal(
            expected.Append("manifest_").Append("manifest_" + FullManifest.StruckSuffix).Order(),
            Directory.GetFiles(app.Folders.Data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_packaged_copy_that_fails_is_left_out_and_the_rest_go_on()
    {
        new TestBundles(app).Package();
        File.Delete(Path.Combine(app.Folders.Package, "login"));
        // A directory with the name of the target file blocks that copy, so one bundle fails at
        // its source and the other at its destination.
        Directory.CreateDirectory(Path.Combine(app.Folders.Data, "text"));

        FullManifest local = Initiate();

        Assert.Equal(["global_p", "resinfo"], local.GetABs().Select(ab => ab.bundle));
        Assert.Contains($"Failed to load from: {app.Folders.Package}/login", app.Errors);
        Assert.Contains("Failed to run inpack: text", app.Errors);
        Assert.Empty(Directory.GetFiles(app.Folders.Data, "*@@*"));
    }

    [Fact]
    public void Without_a_readable_package_the_start_ends_empty_handed()
    {
        new TestBundles(app).Package();
        // With this call failing, the packaged manifest cannot be fetched, and nothing tells which
        // bundles to copy.
        app.Java.Break("Reader.ReadToFile");

        Assert.Empty(Initiate().GetABs());
        Assert.Empty(BundleManager.Instance.GetDefaultAllBundles());
        Assert.Contains("No inpack manifest", app.Lines);
    }

    /// <summary>
    /// Runs the start to its end and returns the local manifest as it then stands. The flag is set
    /// only if the coroutine ended without an exception, so a failed start never satisfies the
    /// wait.
    /// </summary>
    private FullManifest Initiate()
    {
        Transform owner = new SceneObject().Transform;
        bool ended = false;
        owner.StartThrowingCoroutine(
            BundleManager.Instance.Initiate(owner, ResManager.GetManifest()), thrown => ended = thrown is null);
        app.Await(() => ended);
        return ResManager.GetManifest();
    }
}
