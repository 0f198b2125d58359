using Virel.Engine.Widgets;

namespace Virel.Engine.Text;

/// <summary>Turns a layout into quads.</summary>
/// <param name="Area">The label's rectangle.</param>
/// <param name="Alignment">How much of the spare room lies left of each line, and below the text, from 0 to 1.</param>
/// <param name="Density">Screen pixels to one layout unit.</param>
internal readonly record struct TextPrinter(
    TextLayout Layout, WidgetGeometry Geometry, Rect Area, Vector2 Alignment, float Density)
{
    /// <summary>
    /// The text itself: in <paramref name="color"/> where the markup gives none, and symbols in their own.
    /// </summary>
    public void Print(Color color) => Print(color, Vector2.Zero, asEffect: false);

    /// <summary>What lies behind the characters. It is at least a pixel wide, and a whole number of them.</summary>
    public void PrintEffect(TextEffect effect, Color color, float width)
    {
        float reach = Math.Max(MathF.Round(width * Density), 1) / Density;
        if (effect == TextEffect.Shadow)
            Print(color, new Vector2(reach, -reach), asEffect: true);
        for (int eighth = 0; eighth < 8 && effect == TextEffect.Outline; eighth++)
        {
            (float sin, float cos) = float.SinCosPi(eighth / 4f);
            Print(color, Vector2.Round(new Vector2(cos, sin) * reach * Density) / Density, asEffect: true);
        }
    }

    private void Print(Color color, Vector2 offset, bool asEffect)
    {
        TextStyle style = Layout.Style;
        float top = Area.Y + (Area.Height - Layout.Size.Y) * Alignment.Y + Layout.Size.Y + offset.Y;
        foreach (TextLine line in Layout.Lines)
        {
            float x = Area.X + (Area.Width - line.Width * style.Size) * Alignment.X + offset.X;
            float left = x;
            foreach (ref readonly TextPiece piece in Layout.Pieces[line.Start..line.End])
            {
                if (!piece.IsRightToLeftMark)
                    left = x;
                if (piece.Symbol is null)
                    PrintCharacter(piece, new Vector2(left, top), asEffect ? color : piece.Style.Color ?? color);
                else if (!asEffect)
                    PrintSymbol(piece.Symbol, new Vector2(left, top - style.Size / 2f), piece.SymbolPixel * style.Size);
                x += piece.Advance * style.Size;
            }
            top -= style.Size * style.LineHeight;
        }
    }

    private void PrintCharacter(in TextPiece piece, Vector2 topLeft, Color color)
    {
        (Font font, int size) = Layout.Style;
        var pen = new Vector2(topLeft.X, topLeft.Y + (piece.Style.Rise - Font.Ascent) * size);
        if (!piece.IsSpace
            && font.Place(piece.Code, piece.Style.Bold, size * piece.Style.Scale, pen, Density) is { } glyph)
            Geometry.AddQuad(glyph.Area, glyph.Uv, color);
    }

    private void PrintSymbol(Symbol symbol, Vector2 left, float pixel)
    {
        (Rect area, Rect uv) = symbol.Place(left, pixel);
        Geometry.AddQuad(
            area, Layout.Style.SupportEmoji ? uv with { X = uv.X + TextMaterials.EmojiShift } : uv, Color.White);
    }
}
