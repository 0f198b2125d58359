/*
 * Checks the two manifest formats: FullManifest, the local list of bundles with their assets, and
 * MyManifest, the server's shorter list. Most tests parse a text, change or compare the result and
 * check what it writes back. Bad lines may be skipped, but bad numbers fail a read as a whole. The
 * last tests write to disk and read again as a new launch would, where a separate list of struck
 * names overrules the manifest file.
 */
using CsCheck;
using Virel.Client.Core;
using Virel.Client.Resources;
using VirelHot.AssetsRes;

namespace Virel.Tests.Resources;

public sealed class ManifestTests : IDisposable
{
    /// <summary>
    /// A line holds name, common folder, priority, assets, dependencies, size, hash and common
    /// extension, divided by equals signs. The first line shortens its paths by folder and
    /// extension, while the second spells them out. The line starting with I: lists textures.
    /// </summary>
    private const string Text =
        "ui=Assets/HotRes/ui/=5=a,b=text,login=12=AA=.png\n"
        + "text==100=Assets/HotRes/x/one.json,Assets/HotRes/y/two.txt==1=BB=\n"
        + "I:tex,512,256,3,1|a.png,8,4,0,0\n";

    private readonly TestApp app = new();

    public ManifestTests() => Logger.SetDebug(true);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_full_manifest_is_read_and_written_byte_for_byte()
    {
        // The leading byte order mark must be accepted, and it must not come back in the written
        // file.
        FullManifest manifest = FullManifest.ReadFromString("\uFEFF" + Text);
        string path = Path.Combine(app.Folders.Data, "copy");
        // Writing a copy instead of the manifest itself also proves that Copy leaves nothing out.
        manifest.Copy().WriteTo(path);

        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(Text), File.ReadAllBytes(path));
        AB ui = manifest.Get("UI")!;
        Assert.Equal((5u, 12u, "AA", "text+login"), (ui.priority, ui.size, ui.hash, string.Join('+', ui.dependencies)));
        // Name, short name and full path are put together from the shortened line: folder, then a,
        // then .png.
        AB.ABIndexer a = manifest.GetABIndexer("A.PNG")!;
        Assert.Equal(("a.png", "a", "Assets/HotRes/ui/a.png"), (a.name, a.ShortName, a.Asset));
        Assert.Equal("Assets/HotRes/y/two.txt", manifest.GetABIndexer("two.txt")!.Asset);
        TexInfo tex = manifest.GetTexInfos()[0];
        Assert.Equal(
            (512, 256, true, true, true), (tex.width, tex.height, tex.isTransparent, tex.isResInside, tex.isAtlas));
    }

    [Fact]
    public void Odd_lines_are_skipped_later_records_replace_earlier_ones_and_the_first_bundle_keeps_an_asset()
    {
        var manifest = new FullManifest();
        // The short line has seven fields where eight are needed. The second login line has a
        // ninth, which is ignored, and replaces the first although the case differs. The last line
        // names a place outside the bundle folder.
        manifest.ReadFrom(new StringReader(
            "Login==1=x.txt==1=OLD=\nshort=1=2=3=4=5=6\nlogin=assets/hotres/=1=a.txt==1=NEW==more\n"
            + "b==1=A.txt==1=B=\n../up==1===1=C="));

        Assert.Equal(["login==1=a.txt==1=NEW=", "b==1=A.txt==1=B="], manifest.GetABs().Select(ab => ab.ToString()));
        // Both login and b list the asset, and the bundle that came first keeps it.
        Assert.Equal("login", manifest.GetABIndexer("a.txt")!.ab.bundle);
        Assert.Contains("[FullManifest] error line: short=1=2=3=4=5=6", app.Lines);
        Assert.Equal(
            [
                "The bundle name \"../up\" leads outside the bundle folder.",
                "FullManifest has dup A.txt. The bundles: login and b",
            ],
            app.Errors);

        // When the owner fails, the asset passes to b, so the losing claim was kept and not thrown
        // away.
        manifest.BundleFailed("LOGIN");
        Assert.Equal("b", manifest.GetABIndexer("a.txt")!.ab.bundle);
    }

    [Theory]
    [InlineData("a==-1===1=H=")]
    [InlineData("a==1===4294967296=H=")]
    [InlineData("I:tex,1,1,0")]
    [InlineData("I:tex,wide,1,0,0")]
    public void A_bad_number_fails_the_whole_read_and_changes_nothing(string line)
    {
        FullManifest manifest = FullManifest.ReadFromString(Text);

        // A good line comes before the bad one, so a read that applied lines as it went would
        // leave fine behind.
        Assert.Throws<FormatException>(() => manifest.ReadFromString2($"fine==1===1=H=\n{line}"));
        Assert.Equal(Text, manifest.ToString());
    }

    [Fact]
    public void Simplifying_never_changes_the_paths_that_a_reader_gets_back()
    {
        Assert.Equal(
            "b=Assets/HotRes/ui/=0=a,b==0==.png", Simplified("Assets/HotRes/ui/a.png", "Assets/HotRes/ui/b.png"));

        // Builds up to three random paths, including a name that is only an extension and one with
        // two dots, where cutting out common parts can go wrong. Parsing the shortened text must
        // give the same paths in the same order.
        Gen.Select(
                AnyOf("", "Other/", "Assets/HotRes/ui/", "Assets/HotRes/fx/"),
                AnyOf("a", "a.png", "b.png", "b.c.txt", ".png"),
                (folder, name) => folder + name)
            .Array[0, 3]
            .Sample(
                paths => Assert.Equal(paths, AB.Parse(Simplified(paths))!.Indexers().Select(asset => asset.Asset)),
                iter: 2000);

        // The upper bound of the generator is inclusive, hence the minus one.
        static Gen<string> AnyOf(params string[] choices) => Gen.Int[0, choices.Length - 1].Select(i => choices[i]);

        static string Simplified(params string[] assets)
        {
            var ab = new AB { bundle = "b", assets = assets };
            ab.Simplify();
            return ab.ToString();
        }
    }

    [Fact]
    public void A_server_manifest_is_read_whole_or_not_at_all()
    {
        // Later records win: the second a replaces the first, and the second P list replaces the
        // one with X. Surplus fields, the unpaired H3 and the name outside the folder are dropped,
        // and spaces are trimmed.
        MyManifest manifest = Server(
            "a,1,2,OLD=a,3,4,A,more=junk=../b,1,1,B=P:X|9=P: H1|0|H2|500|H3 =M:manifest2|M2|odd=")!;

        // The 0 given for H1 comes out as 1, which keeps it apart from the 0 that GetPatch returns
        // for an unknown hash.
        Assert.Equal("a,3,4,A=P:H1|1|H2|500=M:manifest2|M2=", manifest.ToString());
        Assert.Equal(
            (500u, 0u, "M2"), (manifest.GetPatch("H2"), manifest.GetPatch("X"), manifest.GetManifestHash("manifest2")));
        Assert.Contains("[MyManifest] Add line : junk", app.Lines);
        // A P list without a complete pair gives an empty list, whereas a bad number makes the
        // whole result null.
        Assert.Empty(Server("P:H1")!.patches!);
        Assert.Null(Server("a,1,2,A=b,-1,2,B="));
        Assert.Null(Server("a,1,2,A=P:H|big="));
    }

    [Theory]
    [InlineData("text,1,1,BB=ui,1,1,AA", null)]
    [InlineData("ui,1,1,AA=text,1,1,bb", "hash bundle text: BB -> bb")]
    [InlineData("UI,1,1,AA=text,1,1,BB", "not key sso: ui")]
    [InlineData("UI,1,1,AA=text,1,1,BB=map,1,1,CC", "manifest 2 :-ui->sso 3:-map")]
    public void A_mismatch_with_the_server_is_described(string server, string? expected)
    {
        // Order and the numbers do not count, since the first case matches although its sizes
        // differ. Names and hashes are compared with case, so bb is not BB and UI is not ui. With
        // unequal counts the message gives both counts and the names missing on either side.
        Assert.Equal(expected is null, FullManifest.ReadFromString(Text).MatchTo(Server(server)!, out string? message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void Refreshing_keeps_only_what_is_current_and_gains_nothing()
    {
        // The hash decides. For ui it is unchanged, so the record is kept, but in the newer form
        // with priority 7 and c.png. The new hash drops text, and map is not added because it was
        // never held locally.
        FullManifest.ReadFromString(Text)
            .RefrshSave(FullManifest.ReadFromString("ui==7=c.png==12=AA=\ntext==1===1=NEW=\nmap==1===1=CC=\nI:"));

        Assert.Equal("ui==7=c.png==12=AA=\nI:\n", File.ReadAllText(ResManager.ManifestPath));
    }

    [Fact]
    public void Before_a_file_is_replaced_the_next_launch_loses_its_record_yet_the_loader_may_still_open_it()
    {
        FullManifest manifest = FullManifest.ReadFromString(Text);
        foreach (string bundle in (string[])["ui", "text"])
            File.WriteAllText(ResManager.BundleToLocalFile(bundle), bundle);
        manifest.WriteTo(ResManager.ManifestPath);
        string struck = ResManager.ManifestPath + FullManifest.StruckSuffix;

        // Vacate notes the name in the struck file and leaves the record in memory, so the next
        // launch and IsCached no longer count on the file while the loader can still find it.
        Assert.True(manifest.Vacate("UI"));
        Assert.Equal((null, "BB"), (NextLaunch().GetHash("ui"), NextLaunch().GetHash("text")));
        Assert.False(manifest.IsCached(new MyManifest.Item("ui", 5, 12) { hash = "AA" }));
        Assert.Equal(("AA", "ui"), (manifest.GetAbByBundle("ui")!.hash, manifest.GetABIndexer("a.png")!.ab.bundle));

        // Taken out in memory alone, a record is struck too. A bundle that the file does not list is not.
        manifest.Remove("text");
        Assert.True(manifest.Vacate("text") && manifest.Vacate("map"));
        // Names are stored as they were passed in, and map leaves no line although Vacate returned
        // true.
        Assert.Equal(["UI", "text"], File.ReadAllLines(struck));
        Assert.Empty(NextLaunch().GetABs());

        // A write says it all.
        manifest.AddAB(FullManifest.ReadFromString("ui==7=c.png==12=NEW=").Get("ui")!);
        // The full write already holds the truth about the new ui, so the struck list is deleted.
        // Left in place, it would strike the new record too.
        manifest.WriteTo(ResManager.ManifestPath);
        Assert.False(File.Exists(struck));
        Assert.Equal("NEW", NextLaunch().GetHash("ui"));
        Assert.Equal((null, "NEW"), (manifest.GetABIndexer("a.png"), manifest.GetABIndexer("c.png")!.ab.hash));

        // When it is unknown which records were struck, none can be trusted.
        Directory.CreateDirectory(struck);
        Assert.Empty(NextLaunch().GetABs());
    }

    /// <summary>The local manifest as the next launch finds it.</summary>
    private static FullManifest NextLaunch()
    {
        // Reads from disk into a new object, so nothing held in memory by the manifest under test
        // can affect the answer.
        FullManifest manifest = FullManifest.Read(ResManager.ManifestPath)!;
        manifest.Validate();
        return manifest;
    }

    private static MyManifest? Server(string text) => MyManifest.ReadFrom(new StringReader(text));
}
