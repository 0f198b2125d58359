/*
 * Expands a model's animations into still meshes. Convert collects the names of all parts, checks
 * each animation against them, poses the parts for every frame through ModelPart.Pose, and names
 * the frame files in the asset that it returns last.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Virel.Client.MapObjects;
using Virel.Packer.Steps;

namespace Virel.Packer.Models;

/// <summary>
/// Bakes <c>X.model</c> into <c>X.mesh</c>, the model at rest, a mesh for each frame of its animations, and
/// <c>X.asset</c>, which lists those for the model's players.
/// </summary>
internal sealed class ModelStep : ISourceStep
{
    /// <summary>
    /// Leaves out nulls and zero vectors, and with them the Name and Mirror that Pose has cleared.
    /// </summary>
    private static readonly JsonSerializerOptions Terse = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    };

    public string Extension => ".model";

    public IEnumerable<(string FileName, byte[] Bytes)> Convert(Source source)
    {
        Model model = source.ReadJson<Model>();
        HashSet<string?> joints = [.. model.Parts.SelectMany(part => part.Tree()).Select(part => part.Name)];
        // An animation without keys moves nothing, so its frame 0 is the model at rest.
        List<(string, byte[])> files = [(source.Name + ".mesh", Bake(model, new ModelAnimation(), 0))];
        List<object> listed = [];
        foreach ((string name, ModelAnimation animation) in model.Animations)
        {
            // This must come before Bake: an empty list of keys would make Sample take a remainder
            // by zero.
            if (animation.Problem(joints) is { } problem)
                throw source.Error(problem, $"animations.{name}");
            string[] frames = [.. Enumerable.Range(0, animation.Frames).Select(k => $"{source.Name}_{name}_{k}.mesh")];
            files.AddRange(frames.Select((file, frame) => (file, Bake(model, animation, frame))));
            listed.Add(
                new { _id = listed.Count + 1, _name = name, _framePerSecond = animation.Rate, _frames = frames });
        }

        var resource = new Dictionary<string, object>
        {
            ["$type"] = nameof(MeshAnimationFrameResource),
            ["_modelName"] = source.Name,
            ["_framData"] = listed,
        };
        return [.. files, (source.Name + ".asset", JsonSerializer.SerializeToUtf8Bytes(resource))];
    }

    private static byte[] Bake(Model model, ModelAnimation animation, int frame) =>
        JsonSerializer.SerializeToUtf8Bytes(new { parts = ModelPart.Pose(model.Parts, animation, frame) }, Terse);

    private sealed record Model(ModelPart[] Parts)
    {
        /// <summary>
        /// The ids are counted from 1 in this order, so moving an animation within the source
        /// changes them.
        /// </summary>
        public OrderedDictionary<string, ModelAnimation> Animations { get; init; } = [];
    }
}
