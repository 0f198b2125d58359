/*
 * Feeds broken skeleton files to the reader and checks that it refuses them with a precise message
 * and never crashes, overflows the stack or uses memory out of proportion. The small cases add one
 * faulty member to the shared Frame text from SkeletonFiles and read it through Refusal. Faults
 * inside an attachment or animation must come wrapped, with the outer message giving the name and
 * the inner one the cause. Two larger tests measure allocation and mutate real sample files, and
 * the last checks that the packer passes the cause on.
 */
using System.Text.RegularExpressions;
using Virel.Engine.Skeletons;
using Virel.Packer;
using static Virel.Tests.Support.SkeletonFiles;

namespace Virel.Tests.Skeletons;

public sealed partial class FaultySkeletonTests : IDisposable
{
    private readonly TestApp app = new();

    /// <summary>
    /// Matches a number or a quoted string, so member names are mutated as well as values. The
    /// exponent of a number counts as a token of its own.
    /// </summary>
    [GeneratedRegex(@"-?[\d.]+|""[^""]*""")]
    private static partial Regex Token { get; }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("'bones': [{ 'name': 'a', 'parent': 'x' }, { 'name': 'x' }]", "Parent bone not found: x")]
    [InlineData("'bones': [{ 'name': 'a', 'x': '1' }]", "Number expected, but found: \"1\"")]
    [InlineData("'bones': [{ 'name': 'a', 'x': 1e99 }]", "Number of 32 bits expected, but found: 1e99")]
    [InlineData("'bones': [{}]", "The member \"name\" is missing.")]
    [InlineData("'slots': [{ 'name': 'a', 'bone': 'x' }]", "Slot bone not found: x")]
    [InlineData(
        "'slots': [{ 'name': 'a', 'bone': 'root', 'blend': '1' }]",
        "\"1\" is none of Normal, Additive, Multiply, Screen.")]
    [InlineData("'ik': [{ 'name': 'k', 'bones': ['x'] }]", "IK constraint bone not found: x")]
    [InlineData("'ik': [{ 'name': 'k', 'bones': [], 'target': 'x' }]", "Target bone not found: x")]
    [InlineData("'transform': [{ 'name': 'k', 'bones': ['x'] }]", "Transform constraint bone not found: x")]
    [InlineData("'path': [{ 'name': 'k', 'bones': ['x'] }]", "Path bone not found: x")]
    [InlineData("'path': [{ 'name': 'k', 'bones': [], 'target': 'x' }]", "Target slot not found: x")]
    [InlineData("'skins': { 'default': { 'x': {} } }", "Slot not found: x")]
    [InlineData(
        "'skins': { 's': { 'a': { 'white': { 'type': 'mesh', 'parent': 'p', 'skin': 'x' } } } }",
        "Slot not found: x")]
    [InlineData(
        "'skins': { 'default': { 'a': { 'white': { 'type': 'mesh', 'parent': 'x' } } } }",
        "Parent mesh not found: x")]
    [InlineData(
        "'skins': { 'default': { 'a': { 'white': { 'type': 'mesh', 'parent': 'white' } } } }",
        "Parent mesh not found: white")]
    [InlineData("'events': { '\\ud800': {} }", "Invalid JSON.")]
    [InlineData("'ik': [{ '\\ud800': 0 }]", "Invalid JSON.")]
    public void A_fault_in_the_structure_is_named(string member, string message) =>
        Assert.Equal(message, Refusal($"{Frame}, {member}").Message);

    [Fact]
    public void A_colour_of_the_wrong_length_is_an_argument_error()
    {
        // The first argument is the parameter name that the exception must carry. The mutation
        // test below accepts an ArgumentException only with this same name.
        ArgumentException failure = Assert.Throws<ArgumentException>(
            "hexString", () => Read($"{Frame}, 'slots': [{{ 'name': 'a', 'bone': 'root', 'color': 'ffffff' }}]"));

        // Compares only the start, because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("Color hexidecimal length must be 8, recieved: ffffff", failure.Message);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 does not fit. Weighted vertices start with a bone
    /// count, followed by four numbers per bone: [2, 0, 0, 0, 1] promises two bones but has numbers
    /// for one, and [1, 2, 0, 0, 1] names bone 2.
    /// </summary>
    [Theory]
    [InlineData("'path': 'x'", "No atlas has the sprite \"x\".")]
    [InlineData("'type': 'clipping', 'end': 'x'", "Clipping end slot not found: x")]
    [InlineData($"{Triangle}, 'triangles': [0, 1, 3]", "The triangles do not fit the mesh's 3 vertices.")]
    [InlineData($"{Triangle}, 'vertices': [2, 0, 0, 0, 1]", "A vertex's count of 2 bones is out of range.")]
    [InlineData($"{Triangle}, 'vertices': [-1]", "A vertex's count of -1 bones is out of range.")]
    [InlineData($"{Triangle}, 'vertices': [1, 2, 0, 0, 1]", "A vertex's bone 2 is out of range.")]
    public void A_fault_in_an_attachment_is_kept_inside_its_name(string attachment, string message)
    {
        Exception failure = Refusal($"{Frame}, {SkinWith(attachment)}");

        Assert.Equal("Error reading attachment: white, skin: default", failure.Message);
        Assert.Equal(message, failure.InnerException!.Message);
    }

    /// <summary>
    /// Slot b stands at place 1, so offset -2 would put it at -1 and offset 3 at 4. Moving a by 2
    /// and b by 1 sends both to place 2, so the second is refused. Offsets must also follow the
    /// slot order, which is why b before a is out of turn. In the deform case, two values from
    /// offset 5 overrun the six numbers of three vertices.
    /// </summary>
    [Theory]
    [InlineData("'slots': { 'x': {} }", "Slot not found: x")]
    [InlineData("'slots': { 'a': { 'mix': [] } }", "Invalid timeline type for a slot: mix (a)")]
    [InlineData("'bones': { 'x': {} }", "Bone not found: x")]
    [InlineData("'bones': { 'arm': { 'x': [] } }", "Invalid timeline type for a bone: x (arm)")]
    [InlineData("'bones': { 'arm': { 'rotate': [{ 'angle': 1 }] } }", "The member \"time\" is missing.")]
    [InlineData("'bones': { 'arm': { 'rotate': [{ 'time': 1 }] } }", "The member \"angle\" is missing.")]
    [InlineData("'bones': { 'arm': { 'shear': [{ 'time': 1, 'curve': [0, 0, 1] }] } }", "A curve needs four numbers.")]
    [InlineData("'ik': { 'x': [] }", "IK constraint not found: x")]
    [InlineData("'transform': { 'x': [] }", "Transform constraint not found: x")]
    [InlineData("'paths': { 'x': {} }", "Path constraint not found: x")]
    [InlineData("'deform': { 'x': {} }", "Skin not found: x")]
    [InlineData("'deform': { 'default': { 'x': {} } }", "Slot not found: x")]
    [InlineData("'deform': { 'default': { 'a': { 'x': [] } } }", "Deform attachment not found: x")]
    [InlineData(
        "'deform': { 'default': { 'a': { 'white': [{ 'time': 0, 'offset': 5, 'vertices': [1, 1] }] } } }",
        "Deform vertices out of range: white")]
    [InlineData("'drawOrder': [{ 'offsets': [{ 'slot': 'x', 'offset': 0 }], 'time': 0 }]", "Slot not found: x")]
    [InlineData(
        "'drawOrder': [{ 'offsets': [{ 'slot': 'b', 'offset': 3 }], 'time': 0 }]",
        "Draw order offset out of range: b")]
    [InlineData(
        "'draworder': [{ 'offsets': [{ 'slot': 'b', 'offset': -2 }], 'time': 0 }]",
        "Draw order offset out of range: b")]
    [InlineData(
        "'drawOrder': [{ 'offsets': [{ 'slot': 'a', 'offset': 2 }, { 'slot': 'b', 'offset': 1 }], 'time': 0 }]",
        "Draw order offset out of range: b")]
    [InlineData(
        "'drawOrder': [{ 'offsets': [{ 'slot': 'b', 'offset': 1 }, { 'slot': 'a', 'offset': 1 }], 'time': 0 }]",
        "Draw order offset out of turn: a")]
    [InlineData("'events': [{ 'time': 0, 'name': 'x' }]", "Event not found: x")]
    public void A_fault_in_an_animation_is_kept_inside_its_name(string timelines, string message)
    {
        // The triangle skin is there for the deform cases, which need a mesh to refer to.
        Exception failure = Refusal($"{Frame}, {SkinWith(Triangle)}, {Animating(timelines)}");

        Assert.Equal("Error reading animation: go", failure.Message);
        Assert.Equal(message, failure.InnerException!.Message);
    }

    [Fact]
    public void A_text_that_is_cut_short_nested_deep_or_no_object_is_invalid()
    {
        // The cut texts run from empty to all but the last character. The deep one nests 100,000
        // arrays, which a reader that recurses without a limit would answer with a stack overflow,
        // and that ends the process.
        string whole = Json(Frame), deep = Json($"{Frame}, 'x': {new string('[', 100_000)}{new string(']', 100_000)}");

        Assert.All(
            [deep, "[]", "null", .. Enumerable.Range(0, whole.Length).Select(length => whole[..length])],
            text => Assert.Equal("Invalid JSON.", Assert.Throws<InvalidDataException>(() => ReadText(text)).Message));
    }

    [Fact]
    public void Many_short_keys_or_links_cannot_multiply_a_large_mesh_in_memory()
    {
        // Each of the 2,000 keys changes one number of a mesh with 100,000. A full copy for each
        // key would take 200 million numbers, about 800 MB as floats, from a text of under half a
        // million characters.
        string zeros = Repeat(100_000, _ => "0"), keys = Repeat(2_000, i => $"{{ 'time': {i}, 'vertices': [1] }}");
        string mesh = $"'type': 'mesh', 'uvs': [{zeros}], 'vertices': [{zeros}], 'triangles': []";
        string deformed = $"{Frame}, {SkinWith(mesh)}, "
            + Animating($"'deform': {{ 'default': {{ 'a': {{ 'white': [{keys}] }} }} }}");
        // The same trick with links: 2,000 meshes that all borrow the large one. This is refused
        // outright, where the short keys above must still load.
        string links = Repeat(2_000, i => $"'{i}': {{ 'type': 'linkedmesh', 'path': 'white', 'parent': 'white' }}");
        string linked = $"{Frame}, 'skins': {{ 'default': {{ 'a': {{ 'white': {{ {mesh} }}, {links} }} }} }}";

        long before = GC.GetAllocatedBytesForCurrentThread();
        Read(deformed);
        // Ties the limit to the length of the text, at 50 bytes a character, so memory may grow
        // with the file but not with keys times vertices.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 50 * deformed.Length);
        Assert.Contains("too many", Refusal(linked).Message);

        static string Repeat(int count, Func<int, string> item) =>
            string.Join(',', Enumerable.Range(0, count).Select(item));
    }

    [Theory]
    [InlineData("login/dragon.json")]
    [InlineData("skeletons/dragon_older.json")]
    public void A_mutated_file_is_refused_or_else_plays_without_a_failure(string file)
    {
        string text = File.ReadAllText(Path.Combine(SampleContent.Sources, file));
        // Renames the sprites to one that the test atlas has, as otherwise the file would be
        // refused for its missing sprites before any mutation counts.
        text = Regex.Replace(text, "dragon_[a-z_]+", "white");
        // Covers wrong types as well as limits: 2147483648 is one more than an int can hold, and
        // -3e38 is close to the lowest float.
        string[] wild = ["-1", "0", "3", "99", "2147483648", "-3e38", "null", "true", "[]", "{}", "\"\"", "\"head\""];
        MatchCollection tokens = Token.Matches(text);
        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(7);
        int played = 0, refused = 0;

        for (int round = 0; round < 1500; round++)
        {
            Match token = tokens[random.Next(tokens.Count)];
            // One round in three takes another token from the file, which is more likely to look
            // plausible and get past the reader. The others take a wild value.
            string other = round % 3 == 0 ? tokens[random.Next(tokens.Count)].Value : wild[random.Next(wild.Length)];
            SkeletonPlayer player = NewPlayer(text[..token.Index] + other + text[(token.Index + token.Length)..]);
            // Reading Data is what parses the text, so a refusal surfaces here and not when the
            // player is made.
            if (Record.Exception(() => player.Asset!.Data) is { } failure)
            {
                // These two kinds are proper refusals. Any other exception, such as an index out
                // of range, means that a fault slipped past the checks.
                Assert.True(
                    failure is InvalidDataException or ArgumentException { ParamName: "hexString" }, $"{failure}");
                refused++;
            }
            else
            {
                foreach (SkeletonAnimation animation in player.Asset!.Data.Animations)
                {
                    player.Play(animation.Name);
                    // Eight frames of 0.3 seconds play 2.4 seconds of the animation, so that bad
                    // values which were accepted get a chance to fail in use.
                    app.Step(8, frameTime: 0.3);
                }
                played++;
            }
            // Runs after refusals too, so that players of earlier rounds do not pile up in the
            // scene and go on being updated.
            EngineObject.DestroyNow(player.SceneObject);
        }

        Assert.Empty(app.Errors);
        // Guards the test itself: if nearly all mutations were refused, or nearly all played, one
        // of the two paths would hardly be tested.
        Assert.True(played > 100 && refused > 100, $"{played} played, {refused} refused");
    }

    [Fact]
    public void The_packer_refuses_a_faulty_skeleton_with_the_cause()
    {
        // The animation names an IK constraint that the skeleton lacks. The fault has to travel
        // from the JSON through the asset that refers to it.
        using var content = new ContentFolder(
            ("art/hero.json", Json($"{Frame}, {Animating("'ik': { 'reach': [] }")}")),
            ("art/Hero.asset", """{ "$type": "SkeletonAsset", "json": "hero.json" }"""));

        // The packer reports one message, so it must hold both the animation's name and the inner
        // cause in brackets.
        Assert.Contains("go (IK constraint not found: reach)", Assert.Throws<PackException>(content.Pack).Message);
    }

    /// <summary>
    /// Assert.Throws wants exactly this type, so the colour fault, an ArgumentException, cannot be
    /// checked through here.
    /// </summary>
    private static InvalidDataException Refusal(string members) =>
        Assert.Throws<InvalidDataException>(() => Read(members));
}
