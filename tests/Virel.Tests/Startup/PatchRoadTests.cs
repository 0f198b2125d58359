/*
 * Packs small releases, serves them to a launched client and checks which scripts run and which
 * bundles lie on disk. StartUpOnly builds the content and Entry makes a script that prints one
 * word, so App.Lines tells which release is running. The lines outlast a relaunch, so a word from
 * an earlier run is still there. The longest test keeps two finished releases untouched and uses
 * Serve to copy one or the other into the folder that the services read.
 */
using Virel.Client.Resources;
using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Client.Update;
using Virel.Packer;
using Virel.Services;

namespace Virel.Tests.Startup;

public sealed class PatchRoadTests
{
    [Fact]
    public void An_edited_script_arrives_as_a_patch_at_the_next_launch()
    {
        // An entry script long enough for a patch to be the smaller.
        using ContentFolder content = StartUpOnly(Entry("first"));
        PackedFolder packed = content.Pack();
        using var launch = new Launch(packedFolder: packed.Root);
        launch.Start();
        launch.App.Await(() => launch.App.Lines.Contains("first"));

        content.Write(Entry("second"));
        // The launch goes on reading the folder of the first pack, so the new release has to be
        // packed before the relaunch asks for it.
        content.Pack();
        launch.Relaunch();
        launch.App.Await(() => launch.App.Lines.Contains("second"));

        // Ordinal order puts the capital P before the small m, so the patch comes first; a
        // cultural order would turn the two around. Exactly two fetches are allowed, which rules
        // out a download of the whole script bundle.
        Assert.Collection(
            launch.Fetched.Order(StringComparer.Ordinal),
            patch => Assert.StartsWith("Patches/", patch),
            manifest => Assert.Equal("manifest2", manifest));
        Assert.Empty(launch.App.Errors);
    }

    [Fact]
    public void Scripts_without_an_entry_script_end_in_a_box_whose_retry_repairs()
    {
        using ContentFolder content = StartUpOnly(("lua2/Other.lua", "return {}"));
        using var launch = new Launch(packedFolder: content.Pack().Root);
        launch.Start();
        launch.App.Await(() => Stage.Current.FindAll<GameMessageBox>() is [{ titleLabel.Text: var text }]
            && text == LocalizationManager.GetString2("download_fail"));
        Assert.Contains(launch.App.Errors, error => error.Contains("entry script \"Game\""));

        // The retry can only succeed once the content has an entry script, so the new pack must be
        // ready before the box is confirmed.
        content.Write(Entry("fixed"));
        content.Pack();
        launch.ConfirmRepair();
        launch.App.Await(() => launch.App.Lines.Contains("fixed"));
        Assert.Empty(Stage.Current.FindAll<GameMessageBox>());
    }

    /// <summary>
    /// These texts also steer the switch below. One that matches neither named case runs as the
    /// kill, so a change here needs the same change there.
    /// </summary>
    [Theory]
    [InlineData("a wrong digest for the full manifest")]
    [InlineData("no full manifest")]
    [InlineData("a kill while the full manifest is on its way")]
    public void A_release_whose_pass_never_gets_its_full_manifest_can_be_rolled_back_and_served_again(string cut)
    {
        using ContentFolder content = StartUpOnly(Entry("first"));
        // Each release goes into a folder of its own and stays as packed, so it can be served
        // again later and its digests can be compared with the local files.
        PackedFolder first = ContentPacker.Pack(content.Sources, content["first"]);
        string template = Path.Combine(content.Sources, "global_p", "MessageBox.prefab");
        // Two bundles change: the one with the scripts and "global_p", which holds the message box
        // that reports the failure.
        content.Write(Entry("second"), ("global_p/MessageBox.prefab", File.ReadAllText(template) + "\n// Edited.\n"));
        PackedFolder second = ContentPacker.Pack(content.Sources, content["second"], previous: first.Root);

        // The phone keeps the first release's package throughout; only what the services serve changes.
        var served = new PackedFolder(content["served"]);
        // The services get a copy, so the damage done to it below leaves both releases whole.
        Copy(first.Root, served.Root);
        using var launch = new Launch(packedFolder: served.Root);
        launch.Start();
        launch.App.Await(() => launch.App.Lines.Contains("first"));

        Serve(second, served);
        switch (cut)
        {
            case "a wrong digest for the full manifest":
                // Only the digest announced at sign-on is replaced; the manifest on the mirrors is
                // intact and therefore fails the check. This must follow Serve, which overwrites
                // the same file.
                File.WriteAllText(served.ServerManifest, File.ReadAllText(served.ServerManifest)
                    .Replace(Digest(second, ResManager.SimpleManifestName), new string('0', 32)));
                break;
            case "no full manifest":
                File.Delete(Path.Combine(served.Cdn, ResManager.SimpleManifestName));
                break;
            default:
                // All mirrors have to stall, or the client could get the manifest from another
                // one. The relaunch further down then cuts the wait short.
                foreach (ContentMirror mirror in launch.Services.Mirrors)
                    mirror.Inject(Faults.Stall, ResManager.SimpleManifestName);
                break;
        }
        launch.Relaunch();
        // By now the second release's bundles are on disk although its full manifest never
        // arrived, which is the state that the rollback has to cope with.
        launch.App.Await(() => Outdated(second).Length == 0);
        if (cut != "a kill while the full manifest is on its way")
        {
            // The failure is put to the player, from the very bundle that this pass has replaced.
            launch.App.RunUntil(() => Dialogs.Boxes.Count > 0);
            Assert.Equal(
                $"{LocalizationManager.GetString("download_fail")}\n{ResManager.SimpleManifestName}",
                Dialogs.Boxes[0].Message());
        }

        foreach (ContentMirror mirror in launch.Services.Mirrors)
            mirror.Heal();
        // Besides rolling back, this restores the files that the cut has altered or deleted.
        Serve(first, served);
        launch.Relaunch();
        // One "first" remains from the initial launch, so the count must reach two; a mere
        // Contains would be true at once.
        launch.App.Await(() => launch.App.Lines.Count("first".Equals) == 2 && Outdated(first).Length == 0);
        Assert.DoesNotContain("second", launch.App.Lines);
        // The local manifest must agree with the files, not just with the served release: each
        // record's digest is compared with that of its bundle.
        Assert.All(ResManager.GetManifest().GetABs(), record => Assert.Equal(
            record.hash, DownLoadTask.GetMd5(ResManager.BundleToLocalFile(record.bundle))));

        Serve(second, served);
        launch.Relaunch();
        launch.App.Await(() => launch.App.Lines.Contains("second"));
        Assert.Empty(Outdated(second));
    }

    /// <summary>The bundles of a release, optional ones aside, whose local files lack its digest.</summary>
    private static string[] Outdated(PackedFolder release) =>
    [
        .. MyManifest.ReadFrom(release.ServerManifest)!.bundleHashMap.Values
            .Where(item => !BundlePriority.IsOptional(item.priority))
            .Where(item => DownLoadTask.GetMd5(ResManager.BundleToLocalFile(item.bundle)) != item.hash)
            .Select(item => item.bundle),
    ];

    /// <summary>
    /// The manifest must be listed in the release. Its digest is what the test above looks for in
    /// the file's text, where a value that does not occur would leave the file unchanged.
    /// </summary>
    private static string Digest(PackedFolder release, string manifest) =>
        MyManifest.ReadFrom(release.ServerManifest)!.GetManifestHash(manifest)!;

    /// <summary>
    /// Puts a release on the mirrors and in the sign-on reply, as a team does to ship it or to roll back.
    /// </summary>
    private static void Serve(PackedFolder release, PackedFolder served)
    {
        // Files are added or overwritten but not removed, so files that only the earlier release
        // had stay on the mirrors.
        Copy(release.Cdn, served.Cdn);
        File.Copy(release.ServerManifest, served.ServerManifest, overwrite: true);
    }

    private static void Copy(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source folder is kept: "x/y" under one root becomes "x/y" under
            // the other. File.Copy does not create folders, hence the next step.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>Of the sample, only what start-up needs, and the given scripts.</summary>
    private static ContentFolder StartUpOnly(params (string, string)[] scripts)
    {
        var content = new ContentFolder(scripts);
        // "lua2" is not in this list, so none of the sample's own scripts come along, only the
        // given ones and the stub below. The files are read as text, so these folders must hold
        // nothing binary.
        foreach (string folder in (string[])["builtin", "login", "global_p", "text", "resinfo"])
        {
            string sources = Path.Combine(SampleContent.Sources, folder);
            foreach (string file in Directory.GetFiles(sources, "*", SearchOption.AllDirectories))
                content.Write((Path.GetRelativePath(SampleContent.Sources, file), File.ReadAllText(file)));
        }
        content.Write(("lua2/Network/NetworkManager.lua", "return {}"));
        return content;
    }

    /// <summary>
    /// The numbers 0 to 1999 make a comment of 8889 characters (6890 digits and 1999 spaces). It is
    /// the same for each word, so two entries differ only in what they print and a patch stays
    /// small.
    /// </summary>
    private static (string, string) Entry(string word) =>
        ("lua2/Game.lua", $"-- {string.Join(' ', Enumerable.Range(0, 2000))}\nprint '{word}'\nreturn {{}}");
}
