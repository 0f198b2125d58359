/*
 * Packs a model with one mirrored leg and a four-frame animation, then compares the baked vertices
 * with positions worked out by hand. Pack splices the keys under test into the animation's JSON,
 * so the same helper serves both good keys and faulty ones.
 */
using Virel.Client.MapObjects;
using Virel.Packer;

namespace Virel.Tests.Packing;

public sealed class ModelBakingTests : IDisposable
{
    /// <summary>
    /// At rest the box is centred at (2, -1, 0) and its twin at (-2, -1, 0).
    /// </summary>
    private const string Legs = """
        "parts": [{ "name": "leg", "mirror": true, "position": [2, 0, 0],
                    "parts": [{ "shape": "box", "position": [0, -1, 0] }] }]
        """;

    private readonly TestApp app = new();
    private readonly ContentFolder content = new();

    public void Dispose()
    {
        content.Dispose();
        app.Dispose();
    }

    // The centres of the box and of its twin, whose vertices are the second half of the mesh.
    [Theory]
    [InlineData(""" "turn": { "leg": [[0, 0, 0], [0, 0, 90]] } """, 2, 3, 0, -3, 0)]
    [InlineData(""" "turn": { "leg": [[0, 0, 0], [0, 0, 90]] }, "alternate": ["leg"] """, 2, 3, 0, -2, -1)]
    [InlineData(""" "move": { "leg": [[0, 0, 0], [2, 4, 0]] } """, 3, 3, 1, -3, 1)]
    [InlineData(""" "move": { "leg": [[0, 0, 0], [2, 4, 0]] }, "once": true """, 3, 4, 3, -4, 3)]
    public void A_frame_is_the_model_posed_by_its_keys(
        string keys, int frame, float x, float y, float twinX, float twinY)
    {
        AssetBundle bundle = app.Application.Assets.LoadBundle(Path.Combine(Pack(keys).Cdn, "models"));

        MeshAnimationFrames step = bundle.Load<MeshAnimationFrameResource>("Assets/HotRes/models/Imp.asset")!["step"]!;

        // Four frames at rate 8 last half a second. Two keys of a looping animation fall on frames
        // 0 and 2, so frame 3 is halfway back: a move of (2, 4) gives (1, 2), and the box stands
        // at (3, 1). With "once" the last key falls on frame 3 and the box reaches (4, 3).
        Assert.Equal((4, 0.5f), (step.Length, step.Duration));
        // A box has 24 vertices, so the mesh splits into two chunks; rounding removes the float
        // error of the turn.
        Vector3[] centres =
            [.. step[frame].Positions.ToArray().Chunk(24).Select(box => Vector3.Round(Bounds.Around(box).Center))];
        Assert.Equal([new Vector3(x, y, 0), new Vector3(twinX, twinY, 0)], centres);
    }

    [Theory]
    [InlineData(""" "turn": { "arm": [[0, 0, 0]] } """, "animations.step: no part is named \"arm\"")]
    [InlineData(""" "turn": { "leg": [] } """, "at least one key")]
    [InlineData(""" "turn": { "leg": [[0, 0]] } """, "three numbers")]
    public void A_mistake_in_an_animation_is_refused(string keys, string problem) =>
        Assert.Contains(problem, Assert.Throws<PackException>(() => Pack(keys)).Message);

    private PackedFolder Pack(string keys)
    {
        content.Write(
            ("models/Imp.model", $$"""{ {{Legs}}, "animations": { "step": { "frames": 4, "rate": 8, {{keys}} } } }"""));
        return content.Pack();
    }
}
