using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>Shows a sprite of an atlas. One that the atlas lacks is logged and shows nothing.</summary>
[Export]
public sealed class SpriteWidget : Widget
{
    private Atlas? atlas;
    private string spriteName = "";
    private bool sliced = true;
    private Material? material;

    [Serialized]
    public Atlas? Atlas
    {
        get => atlas;
        set
        {
            if (Change(ref atlas, value))
                material = null;
        }
    }

    [Serialized]
    public string SpriteName
    {
        get => spriteName;
        set => Change(ref spriteName, value ?? "");
    }

    /// <summary>Whether the sprite's borders, if it has any, keep their size while its middle stretches.</summary>
    [Serialized]
    public bool Sliced
    {
        get => sliced;
        set => Change(ref sliced, value);
    }

    [NotExported]
    public override Material? Material => atlas?.Texture is { IsDestroyed: false } texture
        ? material ??= WidgetMaterials.For(texture)
        : null;

    [Serialized]
    private string Sprite
    {
        set => SpriteName = value;
    }

    /// <summary>Gives the widget its sprite's own size, a layout unit to a pixel.</summary>
    public void TakeNativeSize()
    {
        if (atlas?.Find(spriteName) is { Padding: var padding } sprite)
            SetSize(sprite.Width + padding.Left + padding.Right, sprite.Height + padding.Top + padding.Bottom);
    }

    protected override void Fill(WidgetGeometry geometry)
    {
        if (atlas!.Find(spriteName) is not { } sprite)
        {
            if (spriteName.Length > 0)
                EngineLog.Error($"The atlas \"{atlas.Name}\" has no sprite \"{spriteName}\".", this);
            return;
        }

        Texture texture = atlas.Texture!;
        (Rect area, Insets padding, Insets border) = (Area, sprite.Padding, sliced ? sprite.Border : default);
        Span<(float At, float Uv)> xs = stackalloc (float, float)[4], ys = stackalloc (float, float)[4];
        Cut(xs, area.X, area.Width, sprite.X, sprite.Width, (padding.Left, padding.Right), (border.Left, border.Right));
        Cut(ys, area.Y, area.Height, texture.Height - sprite.Y - sprite.Height, sprite.Height,
            (padding.Bottom, padding.Top), (border.Bottom, border.Top));

        var pixels = new Vector2(texture.Width, texture.Height);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var (left, right, bottom, top) = (xs[column], xs[column + 1], ys[row], ys[row + 1]);
                if (right.At <= left.At || top.At <= bottom.At)
                    continue;
                geometry.AddQuad(
                    Rect.FromCorners(new Vector2(left.At, bottom.At), new Vector2(right.At, top.At)),
                    Rect.FromCorners(new Vector2(left.Uv, bottom.Uv) / pixels, new Vector2(right.Uv, top.Uv) / pixels),
                    Tint);
            }
        }
    }

    /// <summary>
    /// The four lines that cut one axis into border, middle and border, each with its pixel of the atlas. Borders
    /// shrink together when there is no room for both; without borders the padding stretches with the picture.
    /// </summary>
    private static void Cut(
        Span<(float At, float Uv)> lines, float start, float length, int firstPixel, int pixels,
        (int Low, int High) padding, (int Low, int High) border)
    {
        int rigid = padding.Low + padding.High + border.Low + border.High;
        float scale = border == (0, 0) ? length / Math.Max(pixels + rigid, 1) : Math.Min(1, length / rigid);
        float low = start + padding.Low * scale, high = start + length - padding.High * scale;
        lines[0] = (low, firstPixel);
        lines[1] = (low + border.Low * scale, firstPixel + border.Low);
        lines[2] = (high - border.High * scale, firstPixel + pixels - border.High);
        lines[3] = (high, firstPixel + pixels);
    }
}
