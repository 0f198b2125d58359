using System.Runtime.InteropServices;
using SkiaSharp;

namespace Virel.Packer.Art;

/// <summary>A picture in memory: rows from the top, colours not multiplied by their alpha.</summary>
internal sealed class Raster(int width, int height)
{
    /// <summary>How far beyond the edge of a shape filtering can reach, in pixels.</summary>
    private const int FilterReach = 4;

    private readonly Pixel[] pixels = new Pixel[width * height];

    public int Width => width;
    public int Height => height;

    private SKImageInfo Layout => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Paints a picture, transparent at first.</summary>
    public static Raster Paint(int width, int height, Action<SKCanvas> paint)
    {
        var raster = new Raster(width, height);
        using var surface = SKSurface.Create(raster.Layout.WithAlphaType(SKAlphaType.Premul));
        surface.Canvas.Clear();
        paint(surface.Canvas);
        raster.Pinned(address => surface.ReadPixels(raster.Layout, address, raster.Layout.RowBytes, 0, 0));
        raster.SpreadColour();
        return raster;
    }

    /// <summary>Makes an opaque picture from the colour of each pixel.</summary>
    public static Raster Compute(int width, int height, Func<int, int, (byte R, byte G, byte B)> colourAt)
    {
        var raster = new Raster(width, height);
        for (int i = 0; i < raster.pixels.Length; i++)
        {
            (byte red, byte green, byte blue) = colourAt(i % width, i / width);
            raster.pixels[i] = new Pixel(red, green, blue, byte.MaxValue);
        }
        return raster;
    }

    /// <summary>Copies a picture in, repeating its outermost pixels over a margin around it.</summary>
    public void Place(Raster picture, int left, int top, int margin)
    {
        for (int y = -margin; y < picture.Height + margin; y++)
        {
            Span<Pixel> from = picture.Row(Math.Clamp(y, 0, picture.Height - 1));
            Span<Pixel> to = Row(top + y).Slice(left - margin, from.Length + 2 * margin);
            to[..margin].Fill(from[0]);
            from.CopyTo(to[margin..]);
            to[^margin..].Fill(from[^1]);
        }
    }

    /// <summary>A picture that is opaque all over is written without an alpha channel.</summary>
    public byte[] ToPng() => Pinned(address =>
    {
        bool opaque = Array.TrueForAll(pixels, pixel => pixel.A == byte.MaxValue);
        using var pixmap = new SKPixmap(opaque ? Layout.WithAlphaType(SKAlphaType.Opaque) : Layout, address);
        using SKData png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 3))!;
        return png.ToArray();
    });

    /// <param name="quality">From 0 to 100; some detail is lost even then.</param>
    public byte[] ToWebp(int quality) => Pinned(address =>
    {
        using var pixmap = new SKPixmap(Layout, address);
        using SKData webp = pixmap.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossy, quality))!;
        return webp.ToArray();
    });

    private Span<Pixel> Row(int y) => pixels.AsSpan(y * width, width);

    /// <summary>
    /// Gives the invisible pixels around each shape the colour of its edge. They are black otherwise, and filtering
    /// would mix that into a dark fringe.
    /// </summary>
    private void SpreadColour()
    {
        byte[] distance = Array.ConvertAll(pixels, pixel => pixel.A > 0 ? (byte)0 : byte.MaxValue);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                Borrow(y * width + x, x > 0, y > 0, -1);
        }
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = width - 1; x >= 0; x--)
                Borrow(y * width + x, x < width - 1, y < height - 1, 1);
        }

        void Borrow(int at, bool hasBeside, bool hasAcross, int direction)
        {
            if (hasBeside)
                TakeIfNearer(at, at + direction);
            if (hasAcross)
                TakeIfNearer(at, at + direction * width);
        }

        void TakeIfNearer(int at, int from)
        {
            if (distance[from] < FilterReach && distance[from] + 1 < distance[at])
                (pixels[at], distance[at]) = (pixels[from] with { A = 0 }, (byte)(distance[from] + 1));
        }
    }

    private T Pinned<T>(Func<nint, T> use)
    {
        using var pin = new PinnedGCHandle<Pixel[]>(pixels);
        return use(Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0));
    }

    private readonly record struct Pixel(byte R, byte G, byte B, byte A);
}
