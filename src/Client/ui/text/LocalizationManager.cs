using System.Text;
using System.Text.Json;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using Virel.Engine.Text;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>The texts that the player reads, by key, in the player's language. Main thread only.</summary>
[Export]
public static class LocalizationManager
{
    private const string LanguageSetting = "language";
    private const string English = "string_en";

    /// <summary>What the tables have always been read with.</summary>
    private static readonly JsonReaderOptions TableSyntax = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The number of the setting "language", else of the device's. Plain Chinese is stored as Simplified.
    /// </summary>
    public static int GetLanguage()
    {
        int language = SettingsStore.GetInt(LanguageSetting, (int)DeviceInfo.Language);
        if (language != (int)SystemLanguage.Chinese)
            return language;
        SettingsStore.SetInt(LanguageSetting, (int)SystemLanguage.ChineseSimplified);
        SettingsStore.Save();
        return (int)SystemLanguage.ChineseSimplified;
    }

    /// <summary>A text of the table in the bundles; empty when the key is absent.</summary>
    public static string GetString(string name) =>
        (Application.Local<Tables>().stringDic ??= InitText(local: false)).GetValueOrDefault(name, "");

    /// <summary>A text of the built-in table, which is there before any bundle is.</summary>
    public static string GetString2(string name) =>
        (Application.Local<Tables>().stringDic2 ??= InitText(local: true)).GetValueOrDefault(name, "");

    /// <summary>
    /// Counts the calls of <see cref="Clear"/>, for texts that stay on screen while the language changes.
    /// </summary>
    internal static int Generation => Application.Local<Tables>().generation;

    /// <summary>Drops both tables, so that the next text is in the language that is set by then.</summary>
    public static void Clear()
    {
        Tables tables = Application.Local<Tables>();
        tables.stringDic = tables.stringDic2 = null;
        tables.generation++;
    }

    private static string TableOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "string_ar",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => "string_zh_CN",
        SystemLanguage.ChineseTraditional => "string_tw",
        SystemLanguage.Dutch => "string_nl",
        SystemLanguage.Finnish => "string_fi",
        SystemLanguage.French => "string_fr",
        SystemLanguage.German => "string_de",
        SystemLanguage.Hebrew => "string_he",
        SystemLanguage.Indonesian => "string_id",
        SystemLanguage.Italian => "string_it",
        SystemLanguage.Japanese => "string_jp",
        SystemLanguage.Korean => "string_kr",
        SystemLanguage.Polish => "string_pl",
        SystemLanguage.Portuguese => "string_pt",
        SystemLanguage.Russian => "string_ru",
        SystemLanguage.Spanish => "string_es",
        SystemLanguage.Swedish => "string_sw",
        SystemLanguage.Thai => "string_th",
        SystemLanguage.Turkish => "string_tr",
        SystemLanguage.Vietnamese => "string_vi",
        _ => English,
    };

    private static Dictionary<string, string> InitText(bool local)
    {
        var language = (SystemLanguage)GetLanguage();
        TextLayout.isKorean = language == SystemLanguage.Korean;

        Dictionary<string, string> table = [];
        if ((LoadTextAsset(TableOf(language), local) ?? LoadTextAsset(English, local)) is { } asset)
        {
            ReadMultilanguageFromJson(asset, table);
            EngineObject.DestroyNow(asset);
        }
        return table;
    }

    private static TextAsset? LoadTextAsset(string resName, bool local)
    {
        TextAsset? asset = local
            ? AssetLibrary.Current.LoadBuiltIn<TextAsset>($"Text/{resName}")
            : BundleManager.Instance.GetAsset<TextAsset>($"{resName}.txt");
        if (asset is not null)
            Label.Arabic = resName is "string_ar" or "string_he";
        return asset;
    }

    /// <summary>
    /// Row by row as the text goes, so that the rows before its first bad place stay and the rest are lost, whether
    /// that place is a typo or a row that is not a key and a text.
    /// </summary>
    private static void ReadMultilanguageFromJson(TextAsset asset, Dictionary<string, string> table)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(asset.Text), TableSyntax);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                throw new InvalidDataException($"{asset.Name} is not an array of rows.");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                (string key, string text) = ReadRow(ref reader, asset.Name);
                table[key] = text;
            }
            // The reader raises for an array that the text leaves open, and here for anything after it.
            reader.Read();
        }
        // An escape of half a surrogate pair passes the reader, and is refused only when its string is taken.
        catch (Exception malformed)
            when (malformed is InvalidDataException or JsonException or InvalidOperationException)
        {
            Logger.LogException(malformed);
        }
    }

    /// <summary>Reads a row to its closing bracket. Elements after the text are skipped, whatever they are.</summary>
    private static (string Key, string Text) ReadRow(ref Utf8JsonReader reader, string tableName)
    {
        if (reader.TokenType != JsonTokenType.StartArray
            || ReadString(ref reader) is not { } key || ReadString(ref reader) is not { } text)
        {
            throw new InvalidDataException($"A row of {tableName} is not a key and a text.");
        }
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            reader.Skip();
        return (key, text);
    }

    private static string? ReadString(ref Utf8JsonReader reader) =>
        reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;

    private sealed class Tables
    {
        public Dictionary<string, string>? stringDic;
        public Dictionary<string, string>? stringDic2;
        public int generation;
    }
}
