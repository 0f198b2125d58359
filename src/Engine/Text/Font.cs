using Virel.Engine.Rendering;
using VirelHot.Emoji;

namespace Virel.Engine.Text;

/// <summary>A character's picture: its place in a texture, and its place in the label.</summary>
internal readonly record struct Glyph(Rect Area, Rect Uv);

/// <summary>The characters that a label is written in.</summary>
[Export]
public abstract class Font : Asset
{
    /// <summary>
    /// From the top of a line to its baseline, in font sizes. It centres both capitals and ideographs.
    /// </summary>
    internal const float Ascent = 0.86f;

    private protected Font() { }

    /// <summary>Shared by the labels of this font, so that they are drawn together.</summary>
    internal abstract Material Material { get; }

    /// <summary>The font size at which one pixel of a sprite takes one layout unit.</summary>
    internal abstract float NativeSize { get; }

    /// <summary>How far a character moves the pen, in font sizes.</summary>
    internal abstract float Advance(int code, bool bold);

    /// <summary>The character with the pen on its baseline; none when there is nothing to draw.</summary>
    /// <param name="density">Screen pixels to one layout unit.</param>
    internal abstract Glyph? Place(int code, bool bold, float size, Vector2 pen, float density);

    /// <summary>The font's own symbol whose sequence begins at this position.</summary>
    internal virtual Symbol? MatchSymbol(UnicodeText text, int index) => null;
}
