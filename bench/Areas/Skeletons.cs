/*
 * Times the loading of skeleton files in two layouts against a bare JSON parse of the same text,
 * and checks that playing three dragons allocates nothing per frame. The sample files are small,
 * so loading first enlarges them by repeating their animations. Both benchmarks use an atlas made
 * from file names alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Virel.Engine.Rendering;
using Virel.Engine.Skeletons;
using Virel.Engine.Widgets;

namespace Virel.Bench.Areas;

/// <summary>Skeleton files and their player, on the sample's dragon.</summary>
public static class Skeletons
{
    [Benchmark("Loading a 1 MB skeleton file")]
    public static void Loading(Comparison comparison)
    {
        using var app = new TestApp();
        var loader = new AtlasAttachmentLoader(DragonAtlas());
        foreach ((string layout, string file) in (ReadOnlySpan<(string, string)>)
            [("older", "skeletons/dragon_older.json"), ("current", "login/dragon.json")])
        {
            string text = Grown(Sample(file), 1 << 20);
            Case load = comparison.Time($"{layout} layout", () => SkeletonHooks.Current.ReadJson(text, loader, 1));
            comparison.AtMost(4, load, comparison.Time("a bare parse", () => JsonDocument.Parse(text).Dispose()));
        }
    }

    [Benchmark("Playing skeletons")]
    public static void Playing(Comparison comparison)
    {
        using var app = new TestApp();
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 300, -900);
        foreach (string animation in (string[])["wave", "fly", "puff"])
        {
            SkeletonPlayer player = SkeletonFiles.NewPlayer(Sample("login/dragon.json"));
            // The atlas is assigned before Play, so that the first frame already finds its
            // sprites.
            player.Asset!.Atlases = [DragonAtlas()];
            player.OnEvent = _ => { };
            player.Play(animation);
        }

        comparison.AllocatesNothing(comparison.Time("a frame of three dragons", () => app.Step()));
    }

    private static string Sample(string file) => File.ReadAllText(Path.Combine(SampleContent.Sources, file));

    private static Atlas DragonAtlas()
    {
        Atlas atlas = SkeletonFiles.NewAtlas();
        // Only the names come from the files; every sprite gets a size of 1 by 1 and no image is
        // read.
        atlas.Sprites =
        [
            .. Directory.GetFiles(Path.Combine(SampleContent.Sources, "login/Dragon.atlas"))
                .Select(file => Path.GetFileNameWithoutExtension(file))
                .Select(name => new AtlasSprite { Name = name, Width = 1, Height = 1 }),
        ];
        return atlas;
    }

    /// <summary>Repeats the animations up to that length, with no white space to flatter the ratio.</summary>
    private static string Grown(string text, int length)
    {
        JsonNode root = JsonNode.Parse(text)!;
        JsonObject animations = root["animations"]!.AsObject();
        // A copy of the list, because the loop adds to the object it would otherwise be
        // enumerating.
        KeyValuePair<string, JsonNode?>[] originals = [.. animations];
        // The division rounds down, but the originals stay as well, so the result exceeds the
        // length: animations of 300,000 characters get 3 copies, about 1.2 million in all against
        // 1,048,576. Animations already longer than that get none.
        for (int copy = length / animations.ToJsonString().Length; copy > 0; copy--)
        {
            // A JSON node can have only one parent, so each repetition needs its own clone.
            foreach ((string name, JsonNode? animation) in originals)
                animations[$"{name}{copy}"] = animation!.DeepClone();
        }
        return root.ToJsonString();
    }
}
