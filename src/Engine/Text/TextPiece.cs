namespace Virel.Engine.Text;

/// <summary>
/// One character or symbol of a text, with the markup that is in force for it. Lengths are in font sizes.
/// </summary>
/// <param name="Index">Its first position in the text.</param>
/// <param name="Length">How many positions it spans.</param>
internal readonly record struct TextPiece(int Index, int Length, int Code, PieceStyle Style, float Advance)
{
    public Symbol? Symbol { get; init; }

    /// <summary>How large one pixel of the symbol's sprite is drawn.</summary>
    public float SymbolPixel { get; init; }

    public bool IsLineFeed => Code == '\n';

    /// <summary>
    /// A Hebrew or Arabic vowel sign. It follows its letter, and is drawn from that letter's left edge.
    /// </summary>
    public bool IsRightToLeftMark => Advance == 0 && Code is >= 0x590 and <= 0x8FF;

    public bool IsSpace => Symbol is null && Code is ' ' or '\t' or 0x200B or 0x3000;
}

/// <param name="Color">The innermost colour tag's, if any.</param>
/// <param name="Script">-1 in a subscript, 1 in a superscript.</param>
internal readonly record struct PieceStyle(Color? Color, bool Bold, int Script)
{
    public float Scale => Script == 0 ? 1 : 0.7f;

    /// <summary>How far above the line's baseline the piece stands.</summary>
    public float Rise => Script switch { > 0 => 0.33f, < 0 => -0.12f, _ => 0 };
}
