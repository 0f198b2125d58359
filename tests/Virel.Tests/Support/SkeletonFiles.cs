using Virel.Engine.Rendering;
using Virel.Engine.Skeletons;
using Virel.Engine.Widgets;

namespace Virel.Tests.Support;

/// <summary>Small skeleton files, written with single quotes for double ones, over an atlas of four pixels.</summary>
public static class SkeletonFiles
{
    public const string Older = "3.7.0", Current = "3.8.0";

    /// <summary>Two bones, and the slots a to d.</summary>
    public const string Frame = """
        'bones': [{ 'name': 'root' }, { 'name': 'arm', 'parent': 'root', 'x': 100 }],
        'slots': [{ 'name': 'a', 'bone': 'root', 'attachment': 'white' }, { 'name': 'b', 'bone': 'arm' },
                  { 'name': 'c', 'bone': 'root' }, { 'name': 'd', 'bone': 'root' }]
        """;

    public const string Triangle =
        "'type': 'mesh', 'uvs': [0, 0, 1, 0, 0, 1], 'triangles': [0, 1, 2], 'vertices': [0, 0, 10, 0, 0, 10]";

    public static string Json(string members, string version = Older) =>
        $"{{ 'skeleton': {{ 'hash': 'h', 'spine': '{version}' }}, {members} }}".Replace('\'', '"');

    /// <summary>Reads through the engine's entry, and so through the client's choice of reader.</summary>
    public static SkeletonData Read(string members, string version = Older, float scale = 1) =>
        ReadText(Json(members, version), scale);

    public static SkeletonData ReadText(string text, float scale = 1) =>
        SkeletonHooks.Current.ReadJson(text, new AtlasAttachmentLoader(NewAtlas()), scale);

    /// <summary>The member "skins" of the older layout, with one attachment in the slot a.</summary>
    public static string SkinWith(string attachment) =>
        $"'skins': {{ 'default': {{ 'a': {{ 'white': {{ {attachment} }} }} }} }}";

    /// <summary>The member "animations", with the one animation "go".</summary>
    public static string Animating(string timelines) => $"'animations': {{ 'go': {{ {timelines} }} }}";

    public static Skeleton Posed(this SkeletonData data, float time)
    {
        var skeleton = new Skeleton(data);
        skeleton.Pose(data.Animations[0], time);
        return skeleton;
    }

    public static SkeletonPlayer NewPlayer(string text)
    {
        SkeletonPlayer player = new SceneObject().AddComponent<SkeletonPlayer>();
        player.Asset = new SkeletonAsset
        {
            Json = new TextAsset(System.Text.Encoding.UTF8.GetBytes(text)),
            Atlases = [NewAtlas()],
        };
        return player;
    }

    /// <summary>The sprite "white" is its top row; "pair" is its left column, white above black.</summary>
    public static Atlas NewAtlas()
    {
        Atlas atlas = new SceneObject().AddComponent<Atlas>();
        atlas.Texture = new Texture(2, 2) { Filter = TextureFilter.Point };
        atlas.Texture.Pixels.Fill(byte.MaxValue);
        atlas.Texture.SetPixel(0, 0, Color.Black);
        atlas.Sprites =
            [new() { Name = "white", Width = 2, Height = 1 }, new() { Name = "pair", Width = 1, Height = 2 }];
        return atlas;
    }
}
