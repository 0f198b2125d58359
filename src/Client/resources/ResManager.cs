namespace Virel.Client.Resources;

/// <summary>The game's view of its bundles.</summary>
public sealed partial class ResManager : Component
{
    public const string ImagePrefix = "I:";
    public const string PatchPrefix = "P:";
    public const string ManifestPrefix = "M:";
    public const string HotRes = "Assets/HotRes/";
    public const string SimpleManifestName = "manifest2";
    public const string ManifestName = "manifest_";
    public const string InpackManifestName = "manifest_in";
    public const string GameRoot = "Game";
    public const string EmojiAtlas = "EmojiAtlas.png";
    public const string DefaultTextureRes = "default";
}
