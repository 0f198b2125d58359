/*
 * Plays frame-by-frame mesh animations and tints model materials, against a small set of files
 * made up here. Ten empty meshes named 0 to 9 form the walk of the model Imp, so the name of the
 * mesh on show tells the frame reached; the prefab Ghost names a model that has no data. Spawn
 * makes a player from a prefab, and Watch steps the app and writes down one word per frame. The
 * expected strings can thus be worked out from time times 30.
 */
using Virel.Client.MapObjects;
using Virel.Engine.Rendering;

namespace Virel.Tests.MapObjects;

public sealed class ModelTests() : MapFixture(Files)
{
    private static readonly string[] Frames = [.. Enumerable.Range(0, 10).Select(k => $"{k}.mesh")];

    private static TestFile[] Files =>
    [
        .. Frames.Select(name => (TestFile)(name, "{}")),
        ("Imp.asset", $$"""
            { "$type": "MeshAnimationFrameResource", "_modelName": "Imp",
              "_framData": [{ "_id": 1, "_name": "walk", "_frames": ["{{string.Join("\", \"", Frames)}}"] }] }
            """),
        ("Imp.prefab", """
            { "components": { "MeshRenderer": {}, "MeshFramePlayer": { "_meshFilter": "#.", "_modelName": "Imp" } } }
            """),
        ("Ghost.prefab", """{ "components": { "MeshFramePlayer": { "_modelName": "Ghost" } } }"""),
    ];

    // Ten frames at 30 a second, stepped by 0.11 s; a star is the callback at half way.
    [Theory]
    [InlineData("", "3 6* 9 9 9 9 9")]
    [InlineData("p:SetLoop(true)", "3 6* 9 0* 6 9 0*")]
    [InlineData("p:SetSpeed(4)", "9* 9 9 9 9 9 9")]
    [InlineData("p:SetSpeed(-1)", "0 0 0 0 0 0 0")]
    [InlineData("p:SetSpeed(0.5); p:Play('walk'); p:UnRegisterCallback('walk', hit)", "3 6 9 9 9 9 9")]
    [InlineData("p:Pause(); p:Resume()", "3 6* 9 9 9 9 9")]
    [InlineData("p:Stop(); p:Resume()", "- - - - - - -")]
    [InlineData("p.Enabled = false; p.Enabled = true; p:Play('walk')", "3 6 9 9 9 9 9")]
    public void A_player_shows_the_frame_of_its_time_and_calls_back(string settings, string expected)
    {
        MeshFramePlayer player = Spawn("Imp");
        // The settings run after Play, so they act on an animation already started. The callback
        // sets a global, which Watch reads after each frame.
        Scripts.Run(
            $"""
            local p = ...
            local function hit() star = '*' end
            p:RegisterCallback('walk', 0.5, hit); p:Play('walk')
            {settings}
            """,
            player);

        Assert.Equal(expected, Watch(player, 7, 0.11));
        Assert.Empty(App.Errors);
    }

    [Fact]
    public void The_cap_steps_players_less_often_by_the_time_that_has_gathered()
    {
        // The three rates meet three answers: 20 needs no update, 60 is refused, and 10 is taken
        // without a line in the log.
        Scripts.Run("""
            MeshFramePlayerManager.LimitFrameRate = true
            for _, rate in ipairs { 20, 60, 10 } do MeshFramePlayerManager.FrameRate = rate end
            """);
        Assert.Equal(
            [
                "[MeshFramePlayerManager]No need to update frame rate.",
                "[MeshFramePlayerManager]Trying to set invalid frame rate : 60, skipped.",
            ],
            App.Lines.TakeLast(2));
        MeshFramePlayer player = Spawn("Imp");
        player.Play("walk");

        // A scene that brings a manager of its own must not double the pace.
        new SceneObject().AddComponent<MeshFramePlayerManager>();

        // At ten steps a second 0.1 s must gather: the third frame brings 0.12 s, which is frame
        // 3.6. Gathering restarts from zero, so the sixth frame makes it 0.24 s, frame 7.2.
        Assert.Equal("- - 3 3 3 7", Watch(player, 6, 0.04));
    }

    [Fact]
    public void A_frame_reached_up_to_rounding_is_shown()
    {
        // The sum 2/30 + 0.1 times 30 is 5 on paper, but in floating point it can fall just short,
        // and plain truncation would then show frame 4.
        MeshFramePlayer player = Spawn("Imp");
        player.Play("walk");
        player.SetLoop(true);
        player.SetSpeed(2);

        // At double speed, as no frame lasts a third of a second or more: 0.4 s is frame 12, which wraps to 0 and
        // leaves 2/30 s; 0.1 s more is exactly frame 5.
        Assert.Equal("0 5", Watch(player, 0.2, 0.05));
    }

    [Fact]
    public void Without_the_cap_players_step_by_the_frame_time_alone()
    {
        MeshFramePlayerManager.LimitFrameRate = true;
        MeshFramePlayerManager.FrameRate = 10;
        MeshFramePlayer player = Spawn("Imp");
        player.Play("walk");
        // Two frames gather 0.08 s, short of the 0.1 s a step needs, so no mesh has been set yet.
        Assert.Equal("- -", Watch(player, 0.04, 0.04));

        // The 0.08 s gathered under the cap is not passed on: 0.04 s is frame 1, not frame 3.
        MeshFramePlayerManager.LimitFrameRate = false;
        Assert.Equal("1 2", Watch(player, 0.04, 0.04));
    }

    [Fact]
    public void Missing_models_and_animations_are_logged_and_freeze_the_player()
    {
        Spawn("Ghost").Play("walk");
        MeshFramePlayer player = Spawn("Imp");
        player.Play("walk");
        Assert.Equal("3", Watch(player, 1, 0.11));

        player.Play("fly");

        // Without the failed Play the walk would have gone on to 6 and 9; the mesh last shown
        // stays.
        Assert.Equal("3 3", Watch(player, 2, 0.11));
        Assert.Equal(["Can't Find Model : Ghost", "Can't Find FrameData : fly"], App.Errors);
    }

    [Fact]
    public void A_tint_changes_its_own_copies_of_the_materials_and_blends_below_full_alpha()
    {
        Material shared = Resources.GetAsset<Material>("Plain.mat")!;
        MeshRenderer[] parts = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<MeshRenderer>())];
        Array.ForEach(parts, part => part.SharedMaterials = [shared, shared]);
        Array.ForEach(parts[1..], part => part.Transform.SetParent(parts[0].Transform));
        // The tag keeps this child out of the tint, so it must still hold the shared material at
        // the end.
        parts[2].SceneObject.Tag = "AvoidColorSetter";
        ColorSetter tint = parts[0].SceneObject.AddComponent<ColorSetter>();

        tint.color = new Color(1, 0, 0, 0.5f);
        // Four copies, two for each of the first two parts. The same four are looked at after the
        // second colour, which shows that they are reused and not made anew.
        Material[] copies = [.. parts[..2].SelectMany(part => part.SharedMaterials)!];
        Assert.All(copies, copy => Assert.Equal((tint.color, 5, 10), Settings(copy)));
        tint.color = new Color(0, 1, 0);
        Assert.All(copies, copy => Assert.Equal((tint.color, 1, 0), Settings(copy)));
        Assert.Equal([shared, shared], parts[2].SharedMaterials);
        Assert.Equal(default, shared.Color);

        EngineObject.DestroyNow(tint);
        // The tint owns its copies, so they must go with it or they would pile up.
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));

        static (Color, float, float) Settings(Material m) =>
            (m.Color, m.GetFloat("_SrcBlend"), m.GetFloat("_DstBlend"));
    }

    private MeshFramePlayer Spawn(string model) =>
        Resources.GetAsset<Template>(model + ".prefab")!.Instantiate().GetComponent<MeshFramePlayer>()!;

    /// <summary>
    /// Overload choice hangs on the first number: a whole one, as in (6, 0.04), is a count of equal
    /// frames, whereas (0.2, 0.05) lists two frame times.
    /// </summary>
    private string Watch(MeshFramePlayer player, int frames, double frameTime) =>
        Watch(player, [.. Enumerable.Repeat(frameTime, frames)]);

    private string Watch(MeshFramePlayer player, params double[] frameTimes) =>
        string.Join(' ', frameTimes.Select(frameTime =>
        {
            // Cleared before each frame, so that a star marks a callback of this very frame.
            Scripts["star"] = "";
            App.Step(1, frameTime);
            return $"{player.GetComponent<MeshRenderer>()!.Mesh?.Name ?? "-"}{Scripts["star"]}";
        }));
}
