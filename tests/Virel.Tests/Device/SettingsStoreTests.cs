/*
 * Writes settings through the static SettingsStore and reads them back after app.Relaunch, which
 * stands for the end of one run and the start of another. The tests also put damaged text, or a
 * folder, at the store's path to see that failures are logged and later values still survive.
 */
using Virel.Engine.Device;

namespace Virel.Tests.Device;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TestApp app = new();

    private string FilePath => Path.Combine(app.Folders.Data, SettingsStore.FileName);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Values_keep_their_kind_from_one_launch_to_the_next()
    {
        SettingsStore.SetInt("number", -7);
        SettingsStore.SetString("text", "12\n\"城\"");
        SettingsStore.SetInt("gone", 1);
        SettingsStore.Save();
        Assert.Contains("gone", File.ReadAllText(FilePath));
        // Deleted after the explicit save, so the key is still in the file and only the relaunch
        // can carry the deletion there.
        SettingsStore.DeleteKey("gone");

        app.Relaunch();

        Assert.Equal((-7, "12\n\"城\""), (SettingsStore.GetInt("number"), SettingsStore.GetString("text")));
        // A value asked for as the other kind is not converted; the caller's default comes back.
        Assert.Equal((3, "none"), (SettingsStore.GetInt("text", 3), SettingsStore.GetString("number", "none")));
        Assert.False(SettingsStore.HasKey("gone"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "a": 1, "b": "cut""")]
    [InlineData("""{ "a": 1, "b": 1.5 }""")]
    [InlineData("""{ "a": 1, "b": null }""")]
    [InlineData("[1]")]
    public void A_damaged_file_is_logged_and_starts_afresh(string text)
    {
        File.WriteAllText(FilePath, text);

        // Some of these texts hold a readable "a", but a damaged file is dropped as a whole.
        Assert.False(SettingsStore.HasKey("a"));
        SettingsStore.SetInt("c", 2);
        app.Relaunch();

        Assert.Equal(2, SettingsStore.GetInt("c"));
        Assert.Contains(FilePath, Assert.Single(app.Errors));
    }

    [Fact]
    public void A_save_that_fails_is_logged_and_made_up_for_by_the_next()
    {
        // A folder in the file's place makes the write fail.
        Directory.CreateDirectory(FilePath);
        SettingsStore.SetInt("a", 1);
        SettingsStore.Save();
        Assert.Single(app.Errors);

        Directory.Delete(FilePath);
        app.Relaunch();

        Assert.Equal(1, SettingsStore.GetInt("a"));
    }
}
