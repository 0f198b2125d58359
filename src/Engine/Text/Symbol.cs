using Virel.Engine.Widgets;

namespace Virel.Engine.Text;

/// <summary>A sprite that is drawn within a text, in its own colours, in place of a sequence of characters.</summary>
public sealed class Symbol
{
    /// <summary>The part of <see cref="Size"/> that <see cref="Uv"/> covers, from its bottom left.</summary>
    private Rect ink;

    public string SpriteName { get; set; } = "";
    public string Sequence { get; set; } = "";

    /// <summary>
    /// The size factor of a bitmap font's symbol. Emoji all have <see cref="TextLayout.emojiScale"/>.
    /// </summary>
    public float Scale { get; set; } = 1;

    /// <summary>Where the sprite lies in its texture, once validated.</summary>
    public Rect Uv { get; private set; }

    /// <summary>In pixels of the atlas, with the margins that were trimmed off. The width is the advance.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Looks the sprite up and takes its measures; false when the atlas lacks it.</summary>
    public bool Validate(Atlas atlas)
    {
        if (atlas.Find(SpriteName) is not { } sprite || atlas.Texture is not { } texture)
            return false;
        (int left, int top, int right, int bottom) = sprite.Padding;
        (float width, float height) = (texture.Width, texture.Height);
        Uv = new Rect(
            sprite.X / width, 1 - (sprite.Y + sprite.Height) / height, sprite.Width / width, sprite.Height / height);
        Size = new Vector2(left + sprite.Width + right, top + sprite.Height + bottom);
        ink = new Rect(left, bottom, sprite.Width, sprite.Height);
        return true;
    }

    /// <summary>The sprite with the middle of its left edge at a point, each of its pixels that large.</summary>
    internal Glyph Place(Vector2 left, float pixel) => new(
        new Rect(left.X + ink.X * pixel, left.Y + (ink.Y - Size.Y / 2) * pixel, ink.Width * pixel, ink.Height * pixel),
        Uv);
}
