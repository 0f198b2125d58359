/*
 * Reads a font from JSON and an atlas, and measures and places its characters for the text layout.
 * Read fills both collections once and checks each sprite name against the atlas; later calls only
 * look things up. Characters are found by code point, symbols by comparing their sequences with
 * the text at a position.
 */
using System.Text;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using VirelHot.Emoji;

namespace Virel.Engine.Text;

/// <summary>
/// A font whose characters and symbols are sprites of an atlas. A character that it lacks is left out.
/// </summary>
[Export]
public sealed class BitmapFont : Font
{
    private const float SpaceAdvance = 0.3f;

    private readonly Dictionary<int, Symbol> characters = [];
    private readonly List<Symbol> symbols = [];

    private BitmapFont(Texture? texture, float size) => (Material, NativeSize) = (TextMaterials.For(texture), size);

    internal override Material Material { get; }

    internal override float NativeSize { get; }

    /// <summary>
    /// With a NativeSize of 32, a sprite 24 wide advances 0.75 font sizes. A space without a sprite
    /// still moves the pen; other characters without one give 0, as Place gives null for them.
    /// </summary>
    internal override float Advance(int code, bool bold) =>
        characters.TryGetValue(code, out Symbol? sprite) ? sprite.Size.X / NativeSize : code == ' ' ? SpaceAdvance : 0;

    internal override Glyph? Place(int code, bool bold, float size, Vector2 pen, float density)
    {
        if (!characters.TryGetValue(code, out Symbol? sprite))
            return null;
        // Ascent - 0.5 is 0.36, so at size 50 the point lies 18 units above the baseline, half a
        // font size below the line's top.
        var middle = new Vector2(pen.X, pen.Y + (Ascent - 0.5f) * size);
        return sprite.Place(middle, size / NativeSize);
    }

    internal override Symbol? MatchSymbol(UnicodeText text, int index)
    {
        foreach (Symbol symbol in symbols)
        {
            if (text.text.AsSpan(index).StartsWith(symbol.Sequence, StringComparison.Ordinal))
                return symbol;
        }
        return null;
    }

    [AssetReader(".font")]
    private static BitmapFont Read(AssetSource source)
    {
        ContentValue json = source.Json();
        Atlas atlas = json["atlas"].As<Atlas>();
        float size = json["size"].As<float>();
        var font = new BitmapFont(
            atlas.Texture, size > 0 ? size : throw json["size"].Error("a size above 0 is expected"));

        foreach ((string character, ContentValue sprite) in json["characters"].Members)
        {
            // Counted in runes, so a character that takes two UTF-16 units still passes as one.
            if (character.EnumerateRunes().ToArray() is not [Rune only])
                throw sprite.Error("one character is expected");
            font.characters[only.Value] = Validated(new Symbol { SpriteName = sprite.As<string>() }, sprite);
        }
        foreach (ContentValue entry in json.Optional("symbols")?.Items ?? [])
        {
            Symbol symbol = entry.As<Symbol>();
            font.symbols.Add(
                symbol.Sequence.Length > 0 ? Validated(symbol, entry) : throw entry.Error("a sequence is expected"));
        }
        // MatchSymbol returns the first hit, so longer sequences must come first: otherwise ":)"
        // would hide ":))". The sort is unstable, so equal lengths may change order.
        font.symbols.Sort((a, b) => b.Sequence.Length - a.Sequence.Length);
        return font;

        Symbol Validated(Symbol symbol, ContentValue place) =>
            symbol.Validate(atlas) ? symbol : throw place.Error($"the atlas has no sprite \"{symbol.SpriteName}\"");
    }
}
