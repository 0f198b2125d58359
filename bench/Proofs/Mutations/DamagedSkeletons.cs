/*
 * Damages skeleton JSON, has it parsed and then plays each animation that came out of it. The
 * constructor starts the sample, takes two figures from its bundles and adds a small skeleton of
 * rare features. Read parses an input through SkeletonAsset.Data and steps the app while a player
 * runs. The flag wasRead marks the border between the two halves: a format error is acceptable
 * while parsing, but no error is once playing has begun.
 */
using System.Text;
using Virel.Client.Resources;
using Virel.Engine.Skeletons;
using Virel.Engine.Widgets;

namespace Virel.Bench.Proofs.Mutations;

/// <summary>
/// The sample's figure in both layouts, and a small file with what that lacks. One that was read must also play.
/// </summary>
internal sealed class DamagedSkeletons : Subject
{
    /// <summary>
    /// Double braces insert constants here, and single ones are plain JSON. The mesh 'pair' has two
    /// uv pairs but fourteen vertex numbers, as each vertex lists a bone count and then bone, x, y
    /// and weight for each bone: 1 + 4 for the first, 1 + 8 for the second.
    /// </summary>
    private const string Rarities = $$"""
        {{SkeletonFiles.Frame}},
        'ik': [{ 'name': 'reach', 'order': 2, 'bones': ['arm'], 'target': 'root', 'bendPositive': false }],
        'transform': [{ 'name': 'copy', 'bones': ['arm'], 'target': 'root', 'local': true, 'x': 4 }],
        'path': [{ 'name': 'rail', 'bones': ['arm'], 'target': 'a', 'position': 8, 'spacingMode': 'percent' }],
        'skins': {
          'gala': { 'a': { 'twin': { 'type': 'linkedmesh', 'path': 'pair', 'parent': 'white' } } },
          'default': { 'a': {
            'white': { {{SkeletonFiles.Triangle}}, 'hull': 3, 'edges': [0, 2] },
            'pair': { 'type': 'mesh', 'uvs': [0, 0, 1, 1], 'triangles': [0, 1, 1],
                      'vertices': [1, 0, 10, 20, 1, 2, 0, 1, 2, 0.5, 1, 3, 4, 0.5] },
            'box': { 'type': 'boundingbox', 'vertexCount': 1, 'vertices': [2, 4] },
            'path': { 'type': 'path', 'vertices': [], 'lengths': [6] },
            'point': { 'type': 'point', 'y': 8 },
            'clip': { 'type': 'clipping', 'end': 'c', 'vertexCount': 1, 'vertices': [2, 4] } } } },
        'events': { 'roar': { 'int': 1, 'string': 'loud' } },
        'animations': { 'go': {
          'slots': { 'a': { 'attachment': [{ 'time': 0.5, 'name': 'pair' }],
                            'color': [{ 'time': 0, 'color': 'ffffff80', 'curve': [0, 0, 1, 1] },
                                      { 'time': 1, 'color': 'ff0000ff' }] } },
          'ik': { 'reach': [{ 'time': 0, 'mix': 0.5 }] },
          'transform': { 'copy': [{ 'time': 0, 'scaleMix': 0 }] },
          'paths': { 'rail': { 'position': [{ 'time': 0, 'position': 12 }], 'mix': [{ 'time': 1 }] } },
          'deform': { 'default': { 'a': { 'white': [{ 'time': 0, 'offset': 2, 'vertices': [1, 2] }, { 'time': 1 }],
                                          'pair': [{ 'time': 0, 'offset': 4, 'vertices': [1, 2] }] } } },
          'drawOrder': [{ 'time': 0, 'offsets': [{ 'slot': 'a', 'offset': 2 }, { 'slot': 'd', 'offset': -2 }] }],
          'events': [{ 'time': 0.01, 'name': 'roar', 'int': 2 }] } }
        """;

    private readonly Mutator[] mutators;
    private readonly Atlas[] atlases;
    private bool wasRead;

    public DamagedSkeletons()
    {
        SampleContent.Start(App);
        SkeletonAsset[] figures = [Load("Dragon.asset"), Load("OlderDragon.asset")];
        atlases = [.. figures[0].Atlases, SkeletonFiles.NewAtlas()];
        string small = SkeletonFiles.Json(Rarities);
        // The small file stands here twice, so that half of the inputs come from it.
        string[] texts = [figures[0].Json!.Text, figures[1].Json!.Text, small, small];
        byte[][] files = Array.ConvertAll(texts, Encoding.UTF8.GetBytes);
        // The undamaged files must pass first, or the constructor throws. Read uses the atlases,
        // so they have to be set before this.
        Array.ForEach(files, file => Read(file));
        mutators = [.. files.Select(file => new Mutator(file))];

        static SkeletonAsset Load(string name) => BundleManager.Instance.GetAsset<SkeletonAsset>(name)!;
    }

    public override byte[] Mutate(Random random) => mutators[random.Next(mutators.Length)].Next(random);

    public override bool Read(byte[] input)
    {
        var asset = new SkeletonAsset { Json = new TextAsset(input), Atlases = atlases };
        wasRead = false;
        // This getter does the parsing, so the flag changes only after it returns.
        SkeletonData data = asset.Data;
        wasRead = true;

        SkeletonPlayer player = new SceneObject().AddComponent<SkeletonPlayer>();
        player.Asset = asset;
        foreach (SkeletonAnimation animation in data.Animations)
        {
            player.Play(animation.Name);
            // Three steps of 0.3 s take each animation to about 0.9 s, past its early keys and
            // events.
            App.Step(3, frameTime: 0.3);
        }
        EngineObject.DestroyNow(player.SceneObject);
        // Errors during a step end up in the log instead of reaching this method. Wrapped in an
        // AggregateException, they match nothing in MayThrow and are reported. Tidy clears the log
        // before the next input.
        return App.Log.FirstOrDefault(entry => entry.Exception is not null) is { Exception: { } escaped }
            ? throw new AggregateException(escaped)
            : true;
    }

    /// <summary>
    /// The "or" belongs to the pattern, so !wasRead governs both kinds of error.
    /// </summary>
    public override bool MayThrow(Exception error) =>
        !wasRead && error is InvalidDataException or ArgumentException { ParamName: "hexString" };
}
