using System.Runtime.InteropServices;
using SkiaSharp;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Engine.Text;

/// <summary>
/// The one texture that holds the glyphs of all dynamic fonts, in rows. When it is full it starts afresh and the labels
/// put back what they still show; when that fills it too, it grows.
/// </summary>
internal sealed class GlyphSheet
{
    /// <summary>The largest font size in pixels; larger text is magnified.</summary>
    public const float LargestGlyph = 256;

    /// <summary>The positions within a pixel that a glyph is drawn for. A power of two.</summary>
    public const int Phases = 4;

    private const int FirstSide = 1024, LargestSide = 4096;
    private const int SizesPerPixel = 4;
    private const int Gap = 1;

    private readonly Texture texture = new(1, 1) { Name = "Glyphs" };
    private readonly Dictionary<(FaceGlyph Glyph, int Size, int Phase), Glyph?> drawn = [];
    private int x, y, rowHeight;
    private int emptiedInFrame = -1;

    public GlyphSheet()
    {
        Material = TextMaterials.For(texture);
        Empty(FirstSide);
    }

    public static GlyphSheet Current => Application.Local<GlyphSheet>();

    public Material Material { get; }

    /// <summary>The labels that have to be filled again when the sheet starts afresh.</summary>
    public HashSet<Label> Users { get; } = [];

    /// <summary>The glyph in pixels from the pen; none when it has no ink, or the largest sheet has no room.</summary>
    public Glyph? Get(FaceGlyph glyph, float pixelSize, int phase)
    {
        var key = (glyph, Size: (int)MathF.Round(pixelSize * SizesPerPixel), phase);
        if (drawn.TryGetValue(key, out Glyph? known))
            return known;

        using SKBitmap? picture =
            glyph.Face.Draw(glyph.Id, (float)key.Size / SizesPerPixel, (float)phase / Phases, out SKPointI corner);
        if (picture is null)
            return drawn[key] = null;
        if (!FindRoom(picture.Width, picture.Height) && !(MakeRoom() && FindRoom(picture.Width, picture.Height)))
            return null;

        Copy(picture);
        float side = texture.Width;
        var placed = new Glyph(
            new Rect(corner.X, -corner.Y - picture.Height, picture.Width, picture.Height),
            new Rect(x / side, y / side, picture.Width / side, picture.Height / side));
        x += picture.Width + Gap;
        rowHeight = Math.Max(rowHeight, picture.Height);
        return drawn[key] = placed;
    }

    private bool FindRoom(int width, int height)
    {
        if (x + width + Gap > texture.Width)
            (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
        return x + width + Gap <= texture.Width && y + height + Gap <= texture.Height;
    }

    private bool MakeRoom()
    {
        int side = emptiedInFrame == Time.Frame ? texture.Width * 2 : texture.Width;
        if (side > LargestSide)
            return false;
        emptiedInFrame = Time.Frame;
        Empty(side);
        foreach (Label label in Users)
            label.MarkChanged();
        return true;
    }

    private void Empty(int side)
    {
        // White even where it is clear, or filtering would darken the edges.
        texture.Resize(side, side);
        MemoryMarshal.Cast<byte, uint>(texture.Pixels).Fill(BitConverter.ToUInt32([255, 255, 255, 0]));
        drawn.Clear();
        (x, y, rowHeight) = (Gap, Gap, 0);
    }

    private void Copy(SKBitmap picture)
    {
        ReadOnlySpan<byte> coverage = picture.GetPixelSpan();
        for (int row = 0; row < picture.Height; row++)
        {
            ReadOnlySpan<byte> from = coverage.Slice(row * picture.RowBytes, picture.Width);
            Span<byte> to = texture.Pixels[(((y + picture.Height - 1 - row) * texture.Width + x) * 4)..];
            for (int column = 0; column < from.Length; column++)
                to[column * 4 + 3] = from[column];
        }
        texture.Apply();
    }
}
