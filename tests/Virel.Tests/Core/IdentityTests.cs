/*
 * Covers what BaseDefine keeps about a device and its player: the device id, the sealed login, the
 * drawn role and the package version. The values live in SettingsStore, in dvid.bin and in
 * uvid.bin, and the tests plant or damage them there before reading through BaseDefine.
 * app.Relaunch separates what was stored from what was only in memory. Phone calls are replaced or
 * broken through app.Java.
 */
using System.Security.Cryptography;
using Assets.Plugins;
using Virel.Client.Core;
using Virel.Engine.Device;

namespace Virel.Tests.Core;

public sealed class IdentityTests : IDisposable
{
    private readonly TestApp app = new();

    private string DeviceFile => Path.Combine(app.Folders.Data, "dvid.bin");
    private string LoginFile => Path.Combine(app.Folders.Data, "uvid.bin");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The order is file, setting, phone. The file's text is used as it stands, line break
    /// included, and an empty file counts as no id. Only an id from the phone is written to the
    /// file; one from the setting leaves an empty or absent file as it was.
    /// </summary>
    [Theory]
    [InlineData("file\n", "setting", "file\n", "file\n")]
    [InlineData("", "setting", "setting", "")]
    [InlineData(null, "setting", "setting", null)]
    [InlineData(null, "", "phone", "phone")]
    public void The_device_id_comes_from_the_first_source_that_has_one(
        string? file, string setting, string id, string? fileAfter)
    {
        if (file is not null)
            File.WriteAllText(DeviceFile, file);
        SettingsStore.SetString("DeviceId", setting);
        app.Java.Replace("DeviceUtils.GetDeviceID", _ => "phone");

        Assert.Equal(id, BaseDefine.GetDeviceId());
        Assert.Equal(fileAfter, File.Exists(DeviceFile) ? File.ReadAllText(DeviceFile) : null);
    }

    [Fact]
    public void Without_the_phone_an_id_is_made_up_and_kept_even_when_its_file_cannot_be_written()
    {
        app.Java.Break("DeviceUtils.GetDeviceID");
        app.Java.Break("DeviceUtils.GetCountry");
        // A directory in the file's place makes the write fail, so the id can outlast the relaunch
        // only by being kept elsewhere.
        Directory.CreateDirectory(DeviceFile);

        string id = BaseDefine.GetDeviceId();
        app.Relaunch();

        Assert.Matches("^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", id);
        Assert.Equal(id, BaseDefine.GetDeviceId());
        Assert.Equal("US", BaseDefine.GetCountry());
    }

    [Fact]
    public void A_plain_login_of_an_earlier_version_is_read_and_the_next_one_is_sealed_in_both_places()
    {
        // The old key itself begins with the prefix of a sealed value, yet the text must be read
        // as a plain key and user id parted by a semicolon.
        File.WriteAllText(LoginFile, "sealed:old-key;77");
        Assert.Equal(("sealed:old-key", "77"), Login());

        // The user id is beyond the range of an int, so a narrower type on the way would spoil it.
        // The empty key that follows must change nothing, its user id 5 included.
        BaseDefine.SaveAuthKey("new-secret", 9_000_000_000);
        BaseDefine.SaveAuthKey("", 5);
        Assert.Equal(9_000_000_000, BaseDefine.UserId);
        app.Relaunch();

        Assert.Equal(("new-secret", "9000000000"), Login());
        Assert.All(
            Directory.GetFiles(app.Folders.Data), file => Assert.DoesNotContain("new-secret", File.ReadAllText(file)));
        // The key has a second copy in the settings but the user id has none there, so it falls
        // back to 0.
        File.Delete(LoginFile);
        Assert.Equal(("new-secret", "0"), Login());
    }

    /// <summary>
    /// The cases break at different points: base64 that does not unseal, base64 of just three
    /// bytes, and text that is not base64.
    /// </summary>
    [Theory]
    [InlineData("sealed:AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("sealed:AAAA")]
    [InlineData("sealed:not base64")]
    public void A_broken_seal_counts_as_absent(string damaged)
    {
        BaseDefine.SaveAuthKey("key", 77);
        app.Relaunch();

        // Damaging the setting alone leaves the file to answer. Only when both copies are broken
        // does the login read as empty.
        SettingsStore.SetString("AuthKey", damaged);
        Assert.Equal(("key", "77"), Login());
        File.WriteAllText(LoginFile, damaged);
        Assert.Equal(("", "0"), Login());
        Assert.Contains("The stored login cannot be unsealed and is ignored.", app.Lines);
    }

    [Fact]
    public void The_role_is_told_only_on_the_launch_that_draws_it()
    {
        string? drawn = BaseDefine.GetRoleIndex();
        app.Relaunch();

        Assert.Matches("^[12]$", drawn);
        Assert.Equal(drawn, $"{SettingsStore.GetInt("Role")}");
        Assert.Null(BaseDefine.GetRoleIndex());
    }

    /// <summary>
    /// With UseNewRes off, a differing stored version still passes. An update reported in that
    /// state does not count, so the check fails once the gate is on; the second report, made after
    /// that failed check, is the one that lasts.
    /// </summary>
    [Fact]
    public void A_new_package_version_mismatches_until_an_update_has_finished()
    {
        SettingsStore.SetString("AppVersion", "2.0.34");
        Assert.True(Matches(gate: false));
        BaseDefine.UpdateAppVersion();
        Assert.False(Matches(gate: true));

        BaseDefine.UpdateAppVersion();
        app.Relaunch();
        Assert.True(Matches(gate: true));

        // Leaving the release branch lengthens the version string, which then no longer equals the
        // stored one.
        GameConfig.ReleseBranch = false;
        Assert.Equal("2.0.35.03141200", GameConfig.Version);
        Assert.False(Matches(gate: true));

        static bool Matches(bool gate)
        {
            BaseDefine.UseNewRes = gate;
            BaseDefine.CheckAppVersion();
            return BaseDefine.AppVersionMatching;
        }
    }

    [Fact]
    public void A_login_that_cannot_be_sealed_is_not_stored()
    {
        // Its key store throws on sealing, so the key must be dropped rather than written in plain
        // text, while the user id is still kept.
        using var keyless = new TestApp(host => host with { KeyStore = new BrokenKeyStore() });

        BaseDefine.SaveAuthKey("key", 77);

        Assert.Equal(("", "77"), Login());
        Assert.StartsWith("The login cannot be sealed", Assert.Single(keyless.Errors));
    }

    private static (string Key, string UserId) Login() => (BaseDefine.GetAuthKey(), BaseDefine.GetUserId());

    private sealed class BrokenKeyStore : IKeyStore
    {
        public byte[] Seal(byte[] secret) => throw new CryptographicException();

        public byte[] Unseal(byte[] sealedSecret) => throw new CryptographicException();
    }
}
