using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Engine.Skeletons;

/// <summary>
/// Where an attachment's picture lies in a texture. Points of the picture run from 0 to 1 from its top left corner.
/// </summary>
public sealed class ImageRegion
{
    private readonly Vector2 origin;
    private readonly Vector2 extent;

    public ImageRegion(Texture texture, AtlasSprite sprite)
    {
        (int left, int top, int right, int bottom) = sprite.Padding;
        var whole = new Vector2(left + sprite.Width + right, top + sprite.Height + bottom);
        var pixels = new Vector2(texture.Width, texture.Height);
        Texture = texture;
        Kept = Rect.FromCorners(new Vector2(left, top) / whole, Vector2.One - new Vector2(right, bottom) / whole);
        origin = new Vector2(sprite.X - left, texture.Height - (sprite.Y - top)) / pixels;
        extent = new Vector2(whole.X, -whole.Y) / pixels;
    }

    public Texture Texture { get; }

    /// <summary>The part of the picture that was not trimmed off when it was packed.</summary>
    public Rect Kept { get; }

    /// <summary>The texture coordinates of a point of the picture.</summary>
    public Vector2 UvOf(Vector2 point) => origin + point * extent;
}
