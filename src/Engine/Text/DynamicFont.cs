using SkiaSharp;
using Virel.Engine.Rendering;

namespace Virel.Engine.Text;

/// <summary>
/// An outline font, drawn at the size that it has on the screen. Characters that it lacks come from the system's other
/// fonts, and one that none has is the font's own box.
/// </summary>
[Export]
public sealed class DynamicFont : Font
{
    private const string BuiltInName = "Arial.ttf";

    private readonly Face regular;
    private readonly Face heavy;
    private readonly Dictionary<(int Code, bool Bold), FaceGlyph> known = [];

    private DynamicFont(SKTypeface regular, SKTypeface bold) =>
        (this.regular, heavy) = (new Face(regular, bold: false), new Face(bold, bold: true));

    /// <summary>The built-in font "Arial.ttf": the system's sans-serif face.</summary>
    public static DynamicFont BuiltIn => Singleton<DynamicFont>.Instance = Singleton<DynamicFont>.Instance.OrNull()
        ?? new DynamicFont(SystemFaces.SansSerif(bold: false), SystemFaces.SansSerif(bold: true))
        {
            Name = BuiltInName,
        };

    internal override Material Material => GlyphSheet.Current.Material;

    internal override float NativeSize => 128;

    internal override float Advance(int code, bool bold) => Find(code, bold).Advance;

    internal override Glyph? Place(int code, bool bold, float size, Vector2 pen, float density)
    {
        // The picture lies on whole pixels; what is left of the pen's position goes into the picture itself.
        density = Math.Min(density, GlyphSheet.LargestGlyph / size);
        int steps = (int)MathF.Round(pen.X * density * GlyphSheet.Phases);
        int phase = steps & (GlyphSheet.Phases - 1);
        var origin = new Vector2((steps - phase) / GlyphSheet.Phases, MathF.Round(pen.Y * density));

        return GlyphSheet.Current.Get(Find(code, bold), size * density, phase) is var (pixels, uv)
            ? new Glyph(Rect.FromCorners((origin + pixels.Min) / density, (origin + pixels.Max) / density), uv)
            : null;
    }

    [AssetReader(".ttf", ".otf")]
    private static DynamicFont Read(AssetSource source)
    {
        using SKData data = SKData.CreateCopy(source.Bytes.Span);
        SKTypeface typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("this is not a font");
        return new DynamicFont(typeface, typeface);
    }

    private FaceGlyph Find(int code, bool bold)
    {
        if (!known.TryGetValue((code, bold), out FaceGlyph glyph))
        {
            Face own = bold ? heavy : regular;
            glyph = (own.Has(code) ? own : SystemFaces.Current.With(code, bold) ?? own).GlyphOf(code);
            known.Add((code, bold), glyph);
        }
        return glyph;
    }
}
