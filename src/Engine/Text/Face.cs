using SkiaSharp;

namespace Virel.Engine.Text;

/// <param name="Advance">In font sizes.</param>
internal readonly record struct FaceGlyph(Face Face, ushort Id, float Advance);

/// <summary>One typeface in one weight. Bold is imitated where the typeface is not bold itself.</summary>
internal sealed class Face(SKTypeface typeface, bool bold)
{
    private const float MeasuringSize = 1000;

    private readonly SKFont font = new(typeface)
    {
        Embolden = bold && !typeface.IsBold,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Subpixel = true,
        LinearMetrics = true,
    };

    public bool Has(int code) => font.ContainsGlyph(code);

    public FaceGlyph GlyphOf(int code)
    {
        ushort id = font.GetGlyph(code);
        font.Size = MeasuringSize;
        return new FaceGlyph(this, id, font.MeasureText([id]) / MeasuringSize);
    }

    /// <summary>Draws a glyph's coverage, top row first; none for a glyph without ink.</summary>
    /// <param name="shift">How far right of a whole pixel the pen stands.</param>
    /// <param name="corner">The picture's top left from the pen, with y running down.</param>
    public SKBitmap? Draw(ushort id, float pixelSize, float shift, out SKPointI corner)
    {
        font.Size = pixelSize;
        font.MeasureText([id], out SKRect ink);
        ink.Offset(shift, 0);
        SKRectI box = SKRectI.Ceiling(ink, outwards: true);
        corner = box.Location;
        if (ink.Width <= 0 || ink.Height <= 0)
            return null;

        var picture = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(picture);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var run = new SKTextBlobBuilder();
        run.AddRun([id], font);
        using SKTextBlob? blob = run.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);
        return picture;
    }
}
