using System.Globalization;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace VirelHot.Emoji;

/// <summary>
/// The emoji that labels can show: the sprites of an atlas, each named by its code point in hexadecimal.
/// </summary>
public static class UnicodeParser
{
    /// <summary>Any one character will do: an emoji spans one position of a text.</summary>
    private const string Sequence = "E";
    private const float Scale = 1.76f;

    public static void Initiate(Atlas atlas)
    {
        Dictionary<int, Symbol> symbols = Application.Local<Table>().symbols = [];
        foreach (AtlasSprite sprite in atlas.Sprites)
        {
            if (!int.TryParse(sprite.Name, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code))
                continue;
            symbols[code] = new Symbol { SpriteName = sprite.Name, Sequence = Sequence, Scale = Scale };
            symbols[code].Validate(atlas);
        }
    }

    public static Symbol? GetSymbol(int code) => Application.Local<Table>().symbols?.GetValueOrDefault(code);

    private sealed class Table
    {
        public Dictionary<int, Symbol>? symbols;
    }
}
