using Virel.Engine.Widgets;

namespace Virel.Engine.Skeletons;

/// <summary>Gives each picture the sprite that its path names, from the first atlas that has one.</summary>
public sealed class AtlasAttachmentLoader(params Atlas[] atlases) : IAttachmentLoader
{
    public RegionAttachment NewRegion(Skin skin, string name, string path) => new(name, Find(path));

    public MeshAttachment NewMesh(Skin skin, string name, string path) => new(name, Find(path));

    private ImageRegion Find(string path)
    {
        foreach (Atlas atlas in atlases)
        {
            if (atlas.Texture is { } texture && atlas.Find(path) is { } sprite)
                return new ImageRegion(texture, sprite);
        }
        throw new InvalidDataException($"No atlas has the sprite \"{path}\".");
    }
}
