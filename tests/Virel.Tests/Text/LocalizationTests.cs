/*
 * Checks which language is chosen, which table of texts then answers a lookup, and how much of a
 * damaged table survives. Most tests start an app, serve made-up tables from a "text" bundle and
 * ask LocalizationManager, where GetString reads the bundle's table and GetString2 the built-in
 * one. A lookup also switches the static layout flags of Label and TextLayout, so the tests set
 * those beforehand. The last test starts no app: it compares the real tables with each other and
 * with the keys found in the source code.
 */
using System.Text.RegularExpressions;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.UI;
using Virel.Desktop;
using Virel.Engine.Device;
using Virel.Engine.Text;
using Virel.Engine.Widgets;
using VirelHot;

namespace Virel.Tests.Text;

public sealed partial class LocalizationTests
{
    /// <summary>
    /// A null for the stored number leaves the choice to the device's locale. A language without a
    /// table here, such as 41 or 17, gets the English one. A stored number outweighs the locale: 6
    /// leads to 40 although the device says Arabic.
    /// </summary>
    [Theory]
    [InlineData("zh", null, 40, "string_zh_CN")]
    [InlineData("zh-Hant-HK", null, 41, "string_en")]
    [InlineData("sv-SE", null, 35, "string_sw")]
    [InlineData("ko-KR", null, 23, "string_kr")]
    [InlineData("ar-EG", null, 1, "string_ar")]
    [InlineData("he", null, 17, "string_en")]
    [InlineData("", null, 42, "string_en")]
    [InlineData("ar", 6, 40, "string_zh_CN")]
    [InlineData("ar", -3, -3, "string_en")]
    public void The_setting_or_else_the_device_chooses_the_table_and_the_layout_switches(
        string locale, int? stored, int language, string table)
    {
        using var app = new TestApp(host => host with { Locale = locale });
        string[] tables = ["string_en", "string_zh_CN", "string_sw", "string_kr", "string_ar"];
        new TestBundles(app)
            .Add("text", [.. tables.Select(name => (TestFile)($"{name}.txt", $"""[["name", "{name}"]]"""))]).Start();
        if (stored is { } number)
            SettingsStore.SetInt("language", number);
        (Label.Arabic, TextLayout.isKorean) = (language != 1, language != 23);

        // Both flags were just set to the opposite of what is expected, so they can only be right
        // if the lookup switches them.
        Assert.Equal((language, table), (LocalizationManager.GetLanguage(), LocalizationManager.GetString("name")));
        Assert.Equal((language == 1, language == 23), (Label.Arabic, TextLayout.isKorean));
        // Only 40 is written back to the settings: a stored 6 becomes 40, while -3 stays and other
        // choices made from the locale leave nothing stored.
        Assert.Equal(language == 40 ? 40 : stored ?? -1, SettingsStore.GetInt("language", -1));
    }

    [Fact]
    public void A_language_that_the_bundles_lack_has_their_English_table_and_not_the_built_in_one_of_its_own()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        new TestBundles(app).Add("text", ("string_en.txt", """[["yes", "Yes, from the bundle"]]""")).Start();
        SettingsStore.SetInt("language", 1);
        Label.Arabic = true;

        // Tuple items are evaluated from left to right, so each flag is read just after its own
        // lookup has set it. The first lookup falls back to English and turns the Arabic layout
        // off, the second turns it on again.
        Assert.Equal(("Yes, from the bundle", false), (LocalizationManager.GetString("yes"), Label.Arabic));
        Assert.Equal(("نعم", true), (LocalizationManager.GetString2("yes"), Label.Arabic));
    }

    [Fact]
    public void A_table_is_read_once_until_it_is_cleared_and_keeps_the_rows_before_a_bad_one()
    {
        using var app = new TestApp(SampleContent.WithPackage);
        Logger.SetDebug(true);
        // A repeated key takes its last text, and a third item in a row is ignored. The row with
        // one item ends the reading, so "yes" is lost.
        ResManager resources = new TestBundles(app).Add(
            "text",
            ("string_en.txt", """[["a", "first"], ["a", "[ff0000]second[-]", "note"], ["bad"], ["yes", "lost"]]"""),
            ("string_ar.txt", "not JSON")).Start();

        Assert.Equal(["[ff0000]second[-]", "", ""], new[] { "a", "A", "yes" }.Select(LocalizationManager.GetString));
        Assert.Equal("Yes", LocalizationManager.GetString2("yes"));
        Assert.Single(app.Errors);

        // Assigning the font, even null, clears the table, so the next lookup reads and logs the
        // bad English table again.
        resources.PreferredFont = null;
        Assert.NotEmpty(LocalizationManager.GetString("a"));
        // The new language has no effect yet, because the table already read still answers.
        SettingsStore.SetInt("language", 1);
        Assert.NotEmpty(LocalizationManager.GetString("a"));
        resources.PreferredFont = DynamicFont.BuiltIn;
        Assert.Equal(("", "نعم"), (LocalizationManager.GetString("a"), LocalizationManager.GetString2("yes")));
        // One error for each reading of a bad table: English twice, Arabic once.
        Assert.Equal(3, app.Errors.Count());
    }

    [Theory]
    [InlineData("\"oops\"")]
    [InlineData("[\"b\", 5]")]
    [InlineData("[null, \"b\"]")]
    [InlineData("{}")]
    public void A_row_that_is_not_a_key_and_a_text_loses_itself_and_the_rows_after_it(string bad)
    {
        using var app = new TestApp(SampleContent.WithPackage);
        Logger.SetDebug(true);
        new TestBundles(app).Add("text", ("string_en.txt", $"""[["a", "kept"], {bad}, ["c", "lost"]]""")).Start();

        // The row of "c" is sound, but reading has stopped at the bad row before it.
        Assert.Equal(("kept", ""), (LocalizationManager.GetString("a"), LocalizationManager.GetString("c")));
        Assert.Contains("is not a key and a text", Assert.Single(app.Errors));
    }

    /// <summary>
    /// An error after the last row, such as a missing or surplus ending, costs no text but is still
    /// logged. Extra items, a comment and a trailing comma are accepted. A file that is empty or
    /// not an array counts as broken and gives no texts.
    /// </summary>
    [Theory]
    [InlineData("""[["a", "kept"], ["b" "x"], ["c", "lost"]]""", "kept", "")]
    [InlineData("""[["a", "kept"], ["b", "\q"], ["c", "lost"]]""", "kept", "")]
    [InlineData("""[["a", "kept"], ["b", "open], ["c", "lost"]]""", "kept", "")]
    [InlineData("""[["a", "kept"], ["c", "kept"]""", "kept", "kept")]
    [InlineData("""[["a", "kept"], ["c", "kept"]] ["a", "after"]""", "kept", "kept")]
    [InlineData("""[["a", "kept"], ["c", "kept", ["note", 1]], /* the end */ ]""", "kept", "kept", false)]
    [InlineData("""[["a", "kept"], ["b", "\uD800"], ["c", "lost"]]""", "kept", "")]
    [InlineData("null", "", "")]
    [InlineData("{}", "", "")]
    [InlineData("""{"a": "kept"}""", "", "")]
    [InlineData("", "", "")]
    public void A_table_keeps_the_rows_before_its_first_syntax_error_and_logs_it(
        string json, string a, string c, bool broken = true)
    {
        using var app = new TestApp(SampleContent.WithPackage);
        Logger.SetDebug(true);
        new TestBundles(app).Add("text", ("string_en.txt", json)).Start();

        Assert.Equal((a, c), (LocalizationManager.GetString("a"), LocalizationManager.GetString("c")));
        Assert.Equal(broken ? 1 : 0, app.Errors.Count());
    }

    [Fact]
    public void Every_table_has_every_key_that_another_has_or_that_the_sources_ask_for()
    {
        // A key that occurs twice in one table makes ToDictionary throw, so this also fails on
        // duplicates.
        string[] tables = Directory.GetFiles(SampleContent.Sources, "string_*", SearchOption.AllDirectories);
        Dictionary<string, Dictionary<string, string>> texts = tables.ToDictionary(
            path => path,
            path => JsonHelper.GetJsonArray<string[]>(File.ReadAllText(path))
                .ToDictionary(row => row[0], row => row[1]));
        // One call can yield several keys, hence the loop over captures: GetString(x ? "yes" :
        // "no") gives both. A literal such as "tip_" is matched but not captured, because a
        // captured key must not end in an underscore.
        string[] asked =
        [
            .. from folder in new[] { Path.Combine(Repository.Root, "src", "Client"), SampleContent.Sources }
               from file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
               where Path.GetExtension(file) is ".cs" or ".lua"
               from lookup in Lookup.Matches(File.ReadAllText(file))
               from key in lookup.Groups["key"].Captures
               select key.Value,
        ];
        // These two checks keep the test from passing merely because a folder or the pattern found
        // nothing.
        Assert.True(tables.Length >= 6);
        Assert.Contains("gentle_tips", asked);

        // An empty text counts as a missing one.
        Assert.Empty(
            from key in asked.Concat(texts.Values.SelectMany(table => table.Keys)).Distinct()
            from table in texts
            where table.Value.GetValueOrDefault(key, "").Length == 0
            select $"{table.Key} lacks \"{key}\"");
    }

    /// <summary>
    /// The literal keys among a lookup's arguments. A key that is put together from parts ends in '_'.
    /// </summary>
    [GeneratedRegex("""LocalizationManager\.GetString2?\((?:"(?<key>\w*[^\W_])"|"[^"]*"|[^")])*\)""")]
    private static partial Regex Lookup { get; }
}
