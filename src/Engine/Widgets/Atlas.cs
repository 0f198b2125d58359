using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>Named sprites cut from one texture. It sits on the root of a template named after that texture.</summary>
[Export]
public sealed class Atlas : Component
{
    private Dictionary<string, AtlasSprite>? byName;

    [Serialized] public Texture? Texture { get; set; }

    [Serialized]
    public AtlasSprite[] Sprites
    {
        get;
        set => (field, byName) = (value, null);
    } = [];

    /// <summary>The sprite of exactly that name.</summary>
    public AtlasSprite? Find(string name) =>
        (byName ??= Sprites.DistinctBy(sprite => sprite.Name).ToDictionary(sprite => sprite.Name))
            .GetValueOrDefault(name);
}

/// <summary>A rectangle of an atlas, in pixels from its top left corner.</summary>
[Export]
public sealed class AtlasSprite
{
    public string Name { get; set; } = "";
    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The transparent margins that were trimmed off when the sprite was packed.</summary>
    public Insets Padding { get; set; }

    /// <summary>The edges that keep their size when the sprite is drawn sliced.</summary>
    public Insets Border { get; set; }
}

/// <summary>A width at each edge of a rectangle.</summary>
[Export]
public record struct Insets(int Left, int Top, int Right, int Bottom);
