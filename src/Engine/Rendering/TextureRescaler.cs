/*
 * Resamples a texture in place by working back from each new pixel to a point in the old picture.
 * Rescale first copies the old pixels into an instance, then has Texture.Resize replace them, and
 * chunks of rows are filled from the copy through At or Blend. Each chunk writes only its own
 * rows.
 */
using System.Runtime.InteropServices;
using Virel.Engine.Device;

namespace Virel.Engine.Rendering;

/// <summary>Gives a texture another size and keeps its picture. The job workers share the rows.</summary>
public sealed class TextureRescaler
{
    private const int RowsToAChunk = 16;

    private readonly Pixel[] source;
    private readonly int width, height;

    private TextureRescaler(Texture texture)
    {
        source = [.. MemoryMarshal.Cast<byte, Pixel>(texture.Pixels)];
        (width, height) = (texture.Width, texture.Height);
    }

    /// <summary>Returns when the texture holds its new pixels. A size that is refused leaves it as it was.</summary>
    public static void Rescale(Texture texture, int newWidth, int newHeight, TextureFilter filter)
    {
        var old = new TextureRescaler(texture);
        // Must follow the copy, since it clears the pixels. It throws on a bad size before
        // changing anything.
        texture.Resize(newWidth, newHeight);
        var rows = new ParallelLoop(RowsToAChunk, (first, end) =>
        {
            Span<Pixel> pixels = MemoryMarshal.Cast<byte, Pixel>(texture.Pixels);
            for (int y = first; y < end; y++)
            {
                for (int x = 0; x < newWidth; x++)
                {
                    // Going from 4 pixels wide to 2, x = 0 lands at 0.5 * 4 / 2 = 1, the border of
                    // old pixels 0 and 1, which Blend mixes half and half.
                    var centre = new Vector2((x + 0.5f) * old.width / newWidth, (y + 0.5f) * old.height / newHeight);
                    pixels[y * newWidth + x] = filter == TextureFilter.Point ? old.At(centre) : old.Blend(centre);
                }
            }
        });
        rows.Start(newHeight);
        rows.Finish();
        texture.Apply();
    }

    /// <summary>
    /// Clamping repeats the edge pixels for points outside, such as the corner at -1 that Blend can
    /// get when enlarging.
    /// </summary>
    private Pixel At(Vector2 point) =>
        source[Math.Clamp((int)point.Y, 0, height - 1) * width + Math.Clamp((int)point.X, 0, width - 1)];

    /// <summary>Colours count by their opacity, so that invisible pixels leave no dark fringe.</summary>
    private Pixel Blend(Vector2 point)
    {
        Vector2 corner = Vector2.Round(point - new Vector2(0.5f), MidpointRounding.ToNegativeInfinity);
        Vector2 share = point - new Vector2(0.5f) - corner;
        Vector4 below = Vector4.Lerp(At(corner).Weighted, At(corner + Vector2.UnitX).Weighted, share.X);
        Vector4 above = Vector4.Lerp(At(corner + Vector2.UnitY).Weighted, At(corner + Vector2.One).Weighted, share.X);
        Vector4 mixed = Vector4.Lerp(below, above, share.Y);
        // Opaque red halfway to a clear pixel gives alpha 127.5, rounded to 128, while the
        // division keeps red at 255. At zero opacity there is nothing to divide by.
        Vector4 bytes = mixed.W == 0 ? default : Vector4.Round(new Vector4(mixed.AsVector3() / mixed.W, mixed.W));
        return new Pixel((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }

    private readonly record struct Pixel(byte R, byte G, byte B, byte A)
    {
        public Vector4 Weighted => new Vector4(R, G, B, 1) * A;
    }
}
