using SkiaSharp;

namespace Virel.Engine.Text;

/// <summary>Finds the machine's typefaces through fontconfig.</summary>
internal sealed class SystemFaces
{
    private const string SansSerifFamily = "sans-serif";

    /// <summary>
    /// Asked before fontconfig is: joined letters must all come from one face, and these match each other.
    /// </summary>
    private static readonly string[] Favourites = ["Noto Sans Arabic", "Noto Sans Hebrew", "Noto Sans CJK SC"];

    private readonly Dictionary<(string Family, bool Bold), Face?> faces = [];

    public static SystemFaces Current => Application.Local<SystemFaces>();

    public static SKTypeface SansSerif(bool bold) =>
        SKFontManager.Default.MatchFamily(SansSerifFamily, Style(bold)) ?? SKTypeface.Default;

    /// <summary>A face that has the character, if any has.</summary>
    public Face? With(int code, bool bold) =>
        Favourites.Select(family => Named(family, bold)).FirstOrDefault(face => face?.Has(code) == true)
        ?? (SKFontManager.Default.MatchCharacter(SansSerifFamily, Style(bold), [], code) is { } match
            ? Named(match.FamilyName, bold)
            : null);

    private static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;

    private Face? Named(string family, bool bold)
    {
        if (!faces.TryGetValue((family, bold), out Face? face))
        {
            face = SKFontManager.Default.MatchFamily(family, Style(bold)) is { } match ? new Face(match, bold) : null;
            faces.Add((family, bold), face);
        }
        return face;
    }
}
