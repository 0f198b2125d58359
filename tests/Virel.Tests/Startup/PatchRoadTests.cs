using Virel.Client.Startup;
using Virel.Client.UI;
using Virel.Packer;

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
        content.Pack();
        launch.Relaunch();
        launch.App.Await(() => launch.App.Lines.Contains("second"));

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

        content.Write(Entry("fixed"));
        content.Pack();
        launch.ConfirmRepair();
        launch.App.Await(() => launch.App.Lines.Contains("fixed"));
        Assert.Empty(Stage.Current.FindAll<GameMessageBox>());
    }

    /// <summary>Of the sample, only what start-up needs, and the given scripts.</summary>
    private static ContentFolder StartUpOnly(params (string, string)[] scripts)
    {
        var content = new ContentFolder(scripts);
        foreach (string folder in (string[])["builtin", "login", "global_p", "text", "resinfo"])
        {
            string sources = Path.Combine(SampleContent.Sources, folder);
            foreach (string file in Directory.GetFiles(sources, "*", SearchOption.AllDirectories))
                content.Write((Path.GetRelativePath(SampleContent.Sources, file), File.ReadAllText(file)));
        }
        content.Write(("lua2/Network/NetworkManager.lua", "return {}"));
        return content;
    }

    private static (string, string) Entry(string word) =>
        ("lua2/Game.lua", $"-- {string.Join(' ', Enumerable.Range(0, 2000))}\nprint '{word}'\nreturn {{}}");
}
