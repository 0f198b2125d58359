/*
 * Converts between encoded image bytes and a texture's RGBA pixels through SkiaSharp. Decoding
 * checks the size in the header before it resizes the texture, writes straight into the texture's
 * pixel memory, flips the rows and then applies them. Encoding goes the other way on a copy. Both
 * directions share one pixel layout and FlipRows.
 */
using SkiaSharp;

namespace Virel.Engine.Rendering;

/// <summary>Turns image files into textures and back.</summary>
public static class ImageCodec
{
    /// <summary>None when the file is damaged, or larger than a texture can be.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        var texture = new Texture(1, 1);
        if (TryDecode(file, texture))
            return texture;
        // The texture was made here, so a failed decode has to destroy it.
        EngineObject.DestroyNow(texture);
        return null;
    }

    /// <summary>Decodes into a texture, which takes the picture's size. A failure may spoil its pixels.</summary>
    public static unsafe bool TryDecode(ReadOnlySpan<byte> file, Texture texture)
    {
        if (file.IsEmpty)
            return false;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        // The pattern also rejects a null codec, which is what Skia returns for data it doesn't
        // recognise.
        if (codec?.Info is not { Width: > 0 and <= Texture.LargestSide, Height: > 0 and <= Texture.LargestSide } size)
            return false;

        // Storage of the right size is reused, unless the texture holds no pixels to write into.
        if ((texture.Width, texture.Height) != (size.Width, size.Height) || texture.Pixels.IsEmpty)
            texture.Resize(size.Width, size.Height);
        fixed (byte* pixels = texture.Pixels)
        {
            // A truncated file counts as failure too, though some rows may already be overwritten;
            // Apply is then skipped.
            if (codec.GetPixels(Layout(texture), (nint)pixels) != SKCodecResult.Success)
                return false;
        }
        FlipRows(texture.Pixels, size.Width);
        texture.Apply();
        return true;
    }

    public static byte[] EncodePng(Texture texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(Texture texture, int quality = 75) =>
        Encode(texture, SKEncodedImageFormat.Jpeg, quality);

    /// <summary>
    /// Turns RGBA pixels upside down: files begin with their top row and textures with their bottom one.
    /// </summary>
    public static void FlipRows(Span<byte> pixels, int width)
    {
        int stride = width * 4;
        Span<byte> held = stackalloc byte[stride];
        // Swaps rows from both ends inwards. With width 2 and three rows, stride is 8: offsets 0
        // and 16 swap, then both reach 8 and the middle row stays.
        for (int low = 0, high = pixels.Length - stride; low < high; low += stride, high -= stride)
        {
            pixels.Slice(low, stride).CopyTo(held);
            pixels.Slice(high, stride).CopyTo(pixels[low..]);
            held.CopyTo(pixels[high..]);
        }
    }

    private static SKImageInfo Layout(Texture texture) =>
        new(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static unsafe byte[] Encode(Texture texture, SKEncodedImageFormat format, int quality)
    {
        // Flipping a copy leaves the texture's own rows in order.
        byte[] topFirst = texture.Pixels.ToArray();
        if (topFirst.Length == 0)
            throw new InvalidOperationException($"The texture \"{texture.Name}\" has no pixels that can be read.");
        FlipRows(topFirst, texture.Width);
        fixed (byte* pixels = topFirst)
        {
            using var image = new SKPixmap(Layout(texture), (nint)pixels);
            using SKData file = image.Encode(format, quality)
                ?? throw new InvalidOperationException($"The texture \"{texture.Name}\" cannot be encoded.");
            return file.ToArray();
        }
    }
}
