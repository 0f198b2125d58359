namespace Virel.Engine.Skeletons;

/// <summary>A picture as a rigid rectangle.</summary>
public sealed class RegionAttachment(string name, ImageRegion? image) : Attachment(name)
{
    public ImageRegion? Image => image;
    public string Path { get; internal set; } = name;
    public Color Color { get; internal set; } = Color.White;

    /// <summary>Where the picture's middle lies.</summary>
    public Vector2 Position { get; internal set; }

    public float Rotation { get; internal set; }
    public Vector2 Scale { get; internal set; } = Vector2.One;
    public Vector2 Size { get; internal set; }

    /// <summary>From the picture, measured from 0 to 1 and from its top left corner, to the bone.</summary>
    public Matrix3x2 Offsets { get; private set; }

    internal void UpdateOffsets() => Offsets =
        Matrix3x2.CreateTranslation(-0.5f, -0.5f)
        * Matrix3x2.CreateScale(Size * Scale * new Vector2(1, -1))
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position);
}
