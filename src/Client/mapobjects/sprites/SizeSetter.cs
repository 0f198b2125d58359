using Virel.Client.Resources;

namespace Virel.Client.MapObjects;

/// <summary>The rule that turns an image's untrimmed size in pixels into a sprite's size in the world.</summary>
public sealed class SizeSetter
{
    private Type type;

    public enum Type
    {
        None,
        PixelRateX,
        PixelRateY,
        WidthConstrain,
        HeightConstrain,
        WidthHeight,
    }

    public float Width { get; private set; } = 1;
    public float Height { get; private set; } = 1;

    /// <summary>World units per pixel, across and up.</summary>
    public Vector2 Scale { get; private set; } = Vector2.One;

    public bool IsReady => type != Type.None;

    public void SetPixelRateX(float pixelRateX) => (type, Scale) = (Type.PixelRateX, Scale with { X = pixelRateX });

    public void SetPixelRateY(float pixelRateY) => (type, Scale) = (Type.PixelRateY, Scale with { Y = pixelRateY });

    public void WidthConstrain(float width) => (type, Width) = (Type.WidthConstrain, width);

    public void HeightConstrain(float height) => (type, Height) = (Type.HeightConstrain, height);

    /// <summary>The one rule that may change the image's proportions.</summary>
    public void WidthHeight(float width, float height) => (type, Width, Height) = (Type.WidthHeight, width, height);

    /// <summary>Applies the rule to an image; false while there is no rule.</summary>
    public bool Update(ImageRes res)
    {
        var pixels = new Vector2(res.OriginWidth, res.OriginHeight);
        (Width, Height, Scale) = type switch
        {
            Type.PixelRateX => AtRate(Scale.X),
            Type.PixelRateY => AtRate(Scale.Y),
            Type.WidthConstrain => AtSize(Width, Width * pixels.Y / pixels.X),
            Type.HeightConstrain => AtSize(Height * pixels.X / pixels.Y, Height),
            Type.WidthHeight => AtSize(Width, Height),
            _ => (Width, Height, Scale),
        };
        return IsReady;

        (float, float, Vector2) AtRate(float rate) => (rate * pixels.X, rate * pixels.Y, new Vector2(rate));

        (float, float, Vector2) AtSize(float width, float height) =>
            (width, height, new Vector2(width, height) / pixels);
    }
}
