using Virel.Client.Core;
using Virel.Engine.Widgets;
using VirelHot.Emoji;

namespace Virel.Client.Resources;

// The image table: one image for each texture of the manifest's image line, and one for each sprite of an atlas.
public sealed partial class ResManager
{
    private readonly Dictionary<string, ImageRes> imagesMap = [];

    // Textures whose bundle has not arrived yet.
    private List<TexInfo> missingTexInfos = [];

    /// <summary>The image of a texture's file name or of a sprite's name. Case counts.</summary>
    public ImageRes? GetImage(string? resName) => resName is null ? null : imagesMap.GetValueOrDefault(resName);

    public bool HasImage(string? resName) => GetImage(resName) is not null;

    /// <summary>The atlas of that texture, or the one that holds the sprite of that name.</summary>
    public Atlas? GetUIAtlas(string atlasName)
    {
        if (GetImage(atlasName) is not { } image)
        {
            Logger.LogError($"No image found for altas: {atlasName}");
            return null;
        }
        try
        {
            if (GetAsset<Template>(image.PrefabName) is { } template)
                return template.Root.GetComponent<Atlas>();
            Logger.LogError($"No template found for atlas: {image.PrefabName}");
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
        return null;
    }

    /// <summary>Builds the image table anew.</summary>
    public void InitiateImageRes(IEnumerable<TexInfo> records)
    {
        imagesMap.Clear();
        missingTexInfos = [.. records];
        RefreshMissingTexInfos();
    }

    private void RefreshMissingTexInfos()
    {
        (List<TexInfo> waiting, missingTexInfos) = (missingTexInfos, []);
        foreach (TexInfo record in waiting)
            ProcssTexInfo(record);
    }

    private void ProcssTexInfo(TexInfo record)
    {
        string name = record.resName;
        if (!record.isResInside && GetABIndexer(name) is null)
        {
            missingTexInfos.Add(record);
            return;
        }
        AddImage(name, new ImageRes(name, record.width, record.height, record.isTransparent, record.isResInside));
        if (!record.isAtlas)
            return;
        if (GetUIAtlas(name) is not { Texture: { } texture } atlas)
        {
            Logger.LogError($"No atlas found: {name}");
            return;
        }
        foreach (AtlasSprite sprite in atlas.Sprites)
        {
            var image = new ImageRes(
                name, texture.Width, texture.Height, record.isTransparent, record.isResInside, sprite);
            AddImage(sprite.Name, image);
        }
        if (name == EmojiAtlas)
            UnicodeParser.Initiate(atlas);
    }

    private void AddImage(string key, ImageRes image)
    {
        if (GetImage(key) is { } earlier)
        {
            Logger.LogError($"Failed to add: {key} atlas: {image.resName}");
            Logger.LogError($"The same atlas: {earlier.resName}");
        }
        imagesMap[key] = image;
    }
}
