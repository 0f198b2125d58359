/*
 * Fills a lookup by name from the serialized array once the asset is deserialized; an unknown name
 * gives null.
 */
namespace Virel.Client.MapObjects;

/// <summary>The baked animations of one model, shared by all of its players.</summary>
public sealed class MeshAnimationFrameResource : DataAsset
{
    [Serialized] private string _modelName = "";
    [Serialized] private MeshAnimationFrames[] _framData = [];

    private readonly Dictionary<string, MeshAnimationFrames> byName = [];

    public MeshAnimationFrames? this[string name] => byName.GetValueOrDefault(name);

    public bool HasAnimation(string name) => byName.ContainsKey(name);

    protected override void OnDeserialized()
    {
        foreach (MeshAnimationFrames animation in _framData)
        {
            // Duration is frames divided by rate: no frames give 0, a zero rate gives infinity,
            // and 0/0 gives NaN, which fails both comparisons.
            if (animation.Duration is not (> 0 and < float.PositiveInfinity))
                throw new InvalidDataException(
                    $"\"{animation.AnimationName}\" of {_modelName} needs frames and a rate");
            // A later animation replaces an earlier one of the same name.
            byName[animation.AnimationName] = animation;
        }
    }
}
