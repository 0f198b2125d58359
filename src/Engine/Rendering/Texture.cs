namespace Virel.Engine.Rendering;

[Export]
public enum TextureFilter
{
    Bilinear,
    Point,
}

[Export]
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture: RGBA bytes that are not premultiplied, bottom row first.</summary>
public class Texture : Asset
{
    public const int LargestSide = 8192;

    private byte[] pixels = [];

    /// <summary>Makes a transparent texture.</summary>
    [Export]
    public Texture(int width, int height) => Resize(width, height);

    private protected Texture() { }

    [Export] public int Width { get; private set; }
    [Export] public int Height { get; private set; }
    [Export] public TextureFilter Filter { get; set; }
    [Export] public TextureWrap Wrap { get; set; }

    /// <summary>
    /// Keeps smaller copies, for drawing it small. On for textures from bundles; slow for ones that change.
    /// </summary>
    public bool Mipmaps { get; set; }

    /// <summary>Changes show after <see cref="Apply"/>. Empty for a render texture.</summary>
    public Span<byte> Pixels => pixels;

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    [Export]
    public Color GetPixel(int x, int y)
    {
        Span<byte> pixel = PixelAt(x, y);
        return Color.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]);
    }

    [Export]
    public void SetPixel(int x, int y, Color color)
    {
        Span<byte> pixel = PixelAt(x, y);
        Vector4 bytes = Vector4.Round(Vector4.Clamp(color.ToVector(), Vector4.Zero, Vector4.One) * 255);
        for (int channel = 0; channel < 4; channel++)
            pixel[channel] = (byte)bytes[channel];
    }

    /// <summary>Makes the changed pixels the ones that are drawn.</summary>
    [Export]
    public void Apply() => Version++;

    /// <summary>Gives the texture another size, and transparent pixels.</summary>
    public void Resize(int width, int height)
    {
        if (this is RenderTexture)
            throw new InvalidOperationException("A render texture keeps its size.");
        SetSize(width, height);
        pixels = new byte[width * height * 4];
        Apply();
    }

    /// <summary>
    /// Copies a rectangle of the present render target, given by its bottom left corner, to this texture's bottom
    /// left. What lies outside either of them is left out.
    /// </summary>
    public void ReadPixels(int x, int y, int width, int height)
    {
        (int targetWidth, int targetHeight) = Graphics.TargetSize;
        int left = Math.Max(x, 0), columns = (int)(Math.Min((long)x + Math.Min(width, Width), targetWidth) - left);
        int bottom = Math.Max(y, 0), rows = (int)(Math.Min((long)y + Math.Min(height, Height), targetHeight) - bottom);
        if (columns <= 0 || rows <= 0)
            return;
        byte[] read = new byte[columns * rows * 4];
        Graphics.Device.ReadPixels(left, bottom, columns, rows, read);
        for (int row = 0; row < rows; row++)
            read.AsSpan(row * columns * 4, columns * 4).CopyTo(Pixels[(((bottom - y + row) * Width + left - x) * 4)..]);
    }

    private protected void SetSize(int width, int height) =>
        (Width, Height) = width is > 0 and <= LargestSide && height is > 0 and <= LargestSide
            ? (width, height)
            : throw new ArgumentException($"A texture cannot be {width} by {height} pixels.");

    protected override void OnDestroy() => Graphics.Device.Release(this);

    [AssetReader(".png", ".jpg")]
    private static Texture Read(AssetSource source)
    {
        Texture texture = ImageCodec.Decode(source.Bytes.Span)
            ?? throw new InvalidDataException("this is not an image");
        texture.Mipmaps = true;
        return texture;
    }

    private Span<byte> PixelAt(int x, int y) => (uint)x < Width && (uint)y < Height && pixels.Length > 0
        ? pixels.AsSpan((y * Width + x) * 4, 4)
        : throw new ArgumentException($"The texture \"{Name}\" has no pixel at ({x}, {y}).");
}
