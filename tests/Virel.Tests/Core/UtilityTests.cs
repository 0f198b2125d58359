/*
 * Covers the small helpers for versions, file copies, JSON, clock times and pictures, and checks
 * that scripts can call such helpers. Tests that need a clock, folders or a script engine take
 * them from the TestApp.
 */
using Virel.Client.Core;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Tests.Core;

public sealed class UtilityTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Missing parts count as 0 and parts compare as numbers, so 3.10 is above 3.9. Blanks and a
    /// plus sign are tolerated. A text that cannot be read as a version, on either side, gives
    /// false: 3.8.0-beta does not reach 3.8.0, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("3.8", "3.8.0", true)]
    [InlineData("3.8", "3.8.5", true)]
    [InlineData("3.10", "3.9", true)]
    [InlineData(" 3.+8.0", "3.8.0", true)]
    [InlineData("3.7.9", "3.8.0", false)]
    [InlineData("3.-9", "3.8.0", false)]
    [InlineData("4..0", "3.8.0", false)]
    [InlineData("3.8.0-beta", "3.8.0", false)]
    [InlineData("99999999999", "3.8.0", false)]
    [InlineData(null, "3.8.0", false)]
    [InlineData("3.8.0", "", false)]
    public void Versions_compare_by_their_numbers(string? a, string b, bool atLeast) =>
        Assert.Equal(atLeast, Utils.IsLargerOrEqual(a, b));

    [Fact]
    public void A_copy_replaces_its_target_and_a_failed_one_leaves_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["from"], "new");
        // Longer than the new text, so a copy that failed to cut the old content would show its
        // tail.
        File.WriteAllText(folder["to"], "old and longer");

        Assert.Equal(1, Utils.CopyFile(folder["from"], folder["to"]));
        Assert.Equal(-12, Utils.CopyFile(folder["absent"], folder["to"]));

        Assert.Equal("new", File.ReadAllText(folder["to"]));
        // Two files mean that neither copy left a temporary one behind.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void Brackets_in_a_text_do_not_end_its_table_row()
    {
        Assert.Equal(
            [["gold", "[ffcc00]Gold[-]"], ["quote", "\"]\""]],
            JsonHelper.GetJsonArrays<string>("""[["gold", "[ffcc00]Gold[-]"], ["quote", "\"]\""]]"""));
        // Text that is cut short, empty or not made of rows yields an empty result instead of an
        // exception.
        Assert.All(["[]", "", "[[\"cut", "[\"flat\"]"], text => Assert.Empty(JsonHelper.GetJsonArrays<string>(text)));
    }

    [Fact]
    public void Records_go_to_a_JSON_array_and_back_by_their_fields()
    {
        string json = JsonHelper.ToJsonArray([new Step { act = 1, path = "城/a" }, new Step()]);

        Assert.Equal("""[{"act":1,"path":"城/a"},{"act":0,"path":""}]""", json);
        Assert.Equal([(1, "城/a"), (0, "")], JsonHelper.GetJsonArray<Step>(json).Select(step => (step.act, step.path)));
    }

    [Fact]
    public void Scripts_read_the_wall_clock_of_the_devices_zone()
    {
        const long noon = 1773489600;
        app.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), "East", "East");
        // Half a second past noon exposes the rounding below. PassedTime drops the fraction
        // towards zero: 60.5 becomes 60 and -59.5 becomes -59.
        app.Clock.Advance(0.5);

        Assert.Equal("03-14 20:00", DateTimeUtility.ConvertToLocalTime(noon));
        Assert.Equal("--", DateTimeUtility.ConvertToLocalTime(long.MaxValue));
        Assert.Equal(noon, DateTimeUtility.ConvertToUTCTime(2026, 3, 14, 20, 0, 0));
        Assert.Equal((60, -59), (DateTimeUtility.PassedTime(noon - 60), DateTimeUtility.PassedTime(noon + 60)));
        // The stamp counts the local wall clock as if it were UTC, hence the extra eight hours.
        // Halves round to the even second: 0.5 gives 0 here, and 1.5 gives 2 after the next
        // advance.
        Assert.Equal($"{noon + 8 * 3600}", DateTimeUtility.GetTimeStamp());
        app.Clock.Advance(1);
        Assert.Equal($"{noon + 8 * 3600 + 2}", DateTimeUtility.GetTimeStamp());
    }

    /// <summary>
    /// The letter helpers look at ASCII only: Ä is not lowered, is not lower case, and does not
    /// stop a text from being upper case. The long brackets keep the backslashes literal, so
    /// DecodeSlashChar has to turn them into characters.
    /// </summary>
    [Theory]
    [InlineData("""return ("ÄbC"):ToLowerFast()""", "Äbc")]
    [InlineData("""return ([[a\nb\tc]]):DecodeSlashChar()""", "a\nb\tc")]
    [InlineData("""return ("aÄ"):IsLower()""", false)]
    [InlineData("""return ("Ä-1"):IsUpper()""", true)]
    [InlineData("return Rect(0, 0, 2, 2):ContainsIncludeEdge(Vector2(2, 0))", true)]
    [InlineData("return Rect(0, 0, 2, 2):ContainsExcludeEdge(Vector2(0, 1))", false)]
    [InlineData("return VirelHot.DateTimeUtility.ConvertToLocalTime(0)", "01-01 00:00")]
    [InlineData("local o = SceneObject('a') o:SetLayer('UI') return o.Layer + #o:GetAllChildren() == 5", true)]
    [InlineData("SettingsStore.SetString('k', 'v') return SettingsStore.GetString('k')", "v")]
    [InlineData("local p = DeviceInfo.DataFolder .. '/a/b' IOUtils.DirectoryCreate(p) "
        + "return IOUtils.DirectoryExists(p)", true)]
    public void The_utilities_reach_the_scripts(string code, object result) =>
        Assert.Equal(result, new TestScripts(app).Run(code));

    [Fact]
    public void A_picture_is_saved_as_JPEG_and_a_failure_is_told_whatever_the_switch()
    {
        // The second path uses the picture file as a folder, so writing there must fail once the
        // first write has made it.
        string path = Path.Combine(app.Folders.Data, "shot.jpg"), nowhere = Path.Combine(path, "shot.jpg");
        var texture = new Texture(6, 4);

        Assert.True(IOUtils.WriteBytesToFile(path, texture));
        Assert.False(IOUtils.WriteBytesToFile(nowhere, texture));

        // JPEG data starts with these two bytes.
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(path)[..2]);
        Assert.Equal(6, ImageCodec.Decode(File.ReadAllBytes(path))!.Width);
        Assert.StartsWith($"Failed to write bytes to file: {nowhere}, ", Assert.Single(app.Errors));
    }

    /// <summary>
    /// The public fields are the JSON keys, so renaming or reordering them changes the expected
    /// text.
    /// </summary>
    private sealed class Step
    {
        public int act;
        public string path = "";
    }
}
