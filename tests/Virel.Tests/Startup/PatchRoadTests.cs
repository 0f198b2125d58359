using Virel.Packer;

namespace Virel.Tests.Startup;

public sealed class PatchRoadTests
{
    [Fact]
    public void An_edited_script_arrives_as_a_patch_at_the_next_launch()
    {
        // Of the sample, only what start-up needs, with an entry script long enough for a patch to be the smaller.
        using var content = new ContentFolder(Entry("first"));
        foreach (string folder in (string[])["builtin", "login", "global_p", "text", "resinfo"])
        {
            string sources = Path.Combine(SampleContent.Sources, folder);
            foreach (string file in Directory.GetFiles(sources, "*", SearchOption.AllDirectories))
                content.Write((Path.GetRelativePath(SampleContent.Sources, file), File.ReadAllText(file)));
        }
        content.Write(("lua2/Network/NetworkManager.lua", "return {}"));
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

    private static (string, string) Entry(string word) =>
        ("lua2/Game.lua", $"-- {string.Join(' ', Enumerable.Range(0, 2000))}\nprint '{word}'\nreturn {{}}");
}
