using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>Which side of a texture widget is set freely; the other then follows it.</summary>
[Export]
public enum AspectLock
{
    Free,
    ToWidth,
    ToHeight,
}

/// <summary>Shows a whole texture.</summary>
[Export]
public sealed class TextureWidget : Widget
{
    private Material? material;

    [Serialized]
    public Texture? Texture
    {
        get;
        set
        {
            (field, material) = (value, null);
            SetSize(Width, Height);
        }
    }

    /// <summary>Keeps the widget in the proportions of its texture.</summary>
    [Serialized]
    public AspectLock AspectLock
    {
        get;
        set
        {
            field = value;
            SetSize(Width, Height);
        }
    }

    [NotExported]
    public override Material? Material => Texture.Exists() ? material ??= WidgetMaterials.For(Texture) : null;

    /// <summary>Gives the widget its texture's own size, a layout unit to a pixel.</summary>
    public void TakeNativeSize()
    {
        if (Texture.Exists())
            SetSize(Texture.Width, Texture.Height);
    }

    protected override void Fill(WidgetGeometry geometry) => geometry.AddQuad(Area, new Rect(0, 0, 1, 1), Tint);

    private protected override (int Width, int Height) Constrain(int width, int height) => (AspectLock, Texture) switch
    {
        (AspectLock.ToWidth, { } shape) => (width, Scalar.RoundToInt((float)width * shape.Height / shape.Width)),
        (AspectLock.ToHeight, { } shape) => (Scalar.RoundToInt((float)height * shape.Width / shape.Height), height),
        _ => (width, height),
    };
}
