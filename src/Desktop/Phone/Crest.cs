/*
 * Paints a random coat of arms with Skia and returns it as the bytes of a PNG. DrawPng lays down
 * the background, the field, a division, a shading, a charge and the rim in that order, since each
 * covers what lies beneath, and Fill paints the shapes from SVG path text.
 */
using SkiaSharp;

namespace Virel.Desktop.Phone;

/// <summary>Draws coats of arms: the gallery of a desktop that has no file chooser.</summary>
internal static class Crest
{
    private const int Pixels = 512;

    // The paths lie in a square of 100 units, with y down.
    private const string Shield = "M22 20Q36 20 50 13Q64 20 78 20V50Q78 76 50 89Q22 76 22 50Z";

    private static readonly SKColor Night = 0xff101725;
    private static readonly SKColor[] Tinctures = [0xffd9574a, 0xff2a9d94, 0xff2f7fc0, 0xff7a5cc4, 0xff4c9a4f];

    private static readonly string[] Divisions =
        ["M50 0H100V100H50Z", "M0 0L100 100H0Z", "M50 0H100V48H0V100H50Z", "M0 92L50 48L100 92V100H0Z"];

    private static readonly string[] Charges =
    [
        "M50 30L55 43L69 44L58 53L62 66L50 59L38 66L42 53L31 44L45 43Z",
        "M35 58L32 38L42 46L50 33L58 46L68 38L65 58ZM35 61H65V65H35Z",
        "M37 67L40 45L36 41V31H42V35H47V31H53V35H58V31H64V41L60 45L63 67H54V59Q50 52 46 59V67Z",
        "M50 26L54 32V58H62V62H52V72H48V62H38V58H46V32Z",
    ];

    public static byte[] DrawPng(Random random)
    {
        // The shuffle works on a copy, so the shared array keeps its order. Taking the first two
        // entries then gives field and division different colours.
        SKColor[] tinctures = [.. Tinctures];
        random.Shuffle(tinctures);
        using var surface = SKSurface.Create(new SKImageInfo(Pixels, Pixels));
        SKCanvas canvas = surface.Canvas;
        // From here on one unit is 512 / 100 = 5.12 pixels, which lets the paths keep their own
        // coordinates.
        canvas.Scale(Pixels / 100f);

        canvas.Clear(Night);
        using SKPath shield = SKPath.ParseSvgPathData(Shield);
        // The divisions run to the edges of the square, so the clip cuts them to the shield. It is
        // lifted again before the rim, half of whose stroke lies outside the outline.
        canvas.Save();
        canvas.ClipPath(shield, antialias: true);
        Fill(canvas, Shield, tinctures[0], tinctures[0]);
        Fill(canvas, Divisions[random.Next(Divisions.Length)], tinctures[1], tinctures[1]);
        // The alpha comes first in these colours: faint white at the top turns into faint black at
        // the bottom, over both tinctures.
        Fill(canvas, Shield, 0x30ffffff, 0x50000000);
        canvas.Restore();
        Fill(canvas, Charges[random.Next(Charges.Length)], 0xfffffbee, 0xfff0cf86);
        using var rim = new SKPaint { Color = 0xffe8b34a, IsAntialias = true, IsStroke = true, StrokeWidth = 3 };
        canvas.DrawPath(shield, rim);

        using SKImage image = surface.Snapshot();
        using SKData file = image.Encode();
        return file.ToArray();
    }

    private static void Fill(SKCanvas canvas, string outline, SKColor top, SKColor bottom)
    {
        using SKPath path = SKPath.ParseSvgPathData(outline);
        // The gradient spans the whole square and not the path, so a shape is shaded by where it
        // lies. Two equal colours give a flat fill.
        using var shade = SKShader.CreateLinearGradient(default, new(0, 100), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }
}
