using Virel.Engine.Widgets;

namespace Virel.Engine.Skeletons;

/// <summary>A skeleton file together with the atlases that hold its pictures.</summary>
public sealed class SkeletonAsset : DataAsset
{
    [Serialized]
    public TextAsset? Json { get; set; }

    [Serialized]
    public Atlas[] Atlases { get; set; } = [];

    /// <summary>Multiplies the file's lengths and positions.</summary>
    [Serialized]
    public float Scale { get; set; } = 1;

    /// <summary>Read once, and with the asset, so that the packer refuses a damaged file.</summary>
    public SkeletonData Data => field ??= Read();

    protected override void OnDeserialized() => _ = Data;

    private SkeletonData Read()
    {
        if (Json is null)
            throw new InvalidDataException("It names no skeleton file.");
        try
        {
            SkeletonData data = SkeletonHooks.Current.ReadJson(Json.Text, new AtlasAttachmentLoader(Atlases), Scale);
            data.Name = Json.Name;
            return data;
        }
        catch (InvalidDataException failure) when (failure.InnerException is { } cause)
        {
            // Of an asset that fails, only the message is reported.
            throw new InvalidDataException($"{failure.Message} ({cause.Message})", failure);
        }
    }
}
