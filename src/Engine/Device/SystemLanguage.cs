namespace Virel.Engine.Device;

/// <summary>The languages that a device can report. The numbers are stored in settings and sent to services.</summary>
[Export]
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch,
    English, Estonian, Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic,
    Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian,
    Russian, SerboCroatian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
    ChineseSimplified, ChineseTraditional, Unknown,
}

internal static class Locales
{
    /// <summary>The ISO 639 codes of each language, in the order of the numbers.</summary>
    private static readonly string[] Codes =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "he", "hu", "is",
        "id", "it", "ja", "ko", "lv", "lt", "no nb nn", "pl", "pt", "ro",
        "ru", "sr hr bs", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
    ];

    /// <summary>The language of a locale such as "pt-BR" or "zh-Hant-HK".</summary>
    public static SystemLanguage LanguageOf(string locale) => locale.Split('-') switch
    {
        ["zh", "Hant" or "TW" or "HK" or "MO", ..] => SystemLanguage.ChineseTraditional,
        ["zh", _, ..] => SystemLanguage.ChineseSimplified,
        var parts when Array.FindIndex(Codes, codes => codes.Split(' ').Contains(parts[0])) is >= 0 and var number =>
            (SystemLanguage)number,
        _ => SystemLanguage.Unknown,
    };
}
