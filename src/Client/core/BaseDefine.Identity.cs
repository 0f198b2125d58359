using System.Globalization;
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Client.Core;

// The device id and the stored login. Each is kept in a file and in the settings store, to outlast the loss of either.
public static partial class BaseDefine
{
    public const string deviceFile = "dvid.bin";
    public const string userFile = "uvid.bin";

    /// <summary>From the file, else the settings, else the Java layer, else made up; the last two are stored.</summary>
    public static string GetDeviceId()
    {
        State known = Known;
        if (known.DeviceId.Length == 0 && File.Exists(InDataFolder(deviceFile)))
            Logger.LogFormat("Read DID {0}", known.DeviceId = LoadFromFile(InDataFolder(deviceFile)));
        if (known.DeviceId.Length == 0)
            known.DeviceId = SettingsStore.GetString(DeviceId);
        if (known.DeviceId.Length > 0)
            return known.DeviceId;

        known.DeviceId = AskDevice("GetDeviceID", onFailure: "") ?? "";
        if (known.DeviceId.Length == 0)
            Logger.LogFormat("Create DID {0}", known.DeviceId = Guid.NewGuid().ToString());
        SaveDeviceId();
        return known.DeviceId;
    }

    public static void SaveDeviceId()
    {
        if (Known.DeviceId.Length > 0)
            StoreTwice(deviceFile, DeviceId, Known.DeviceId);
    }

    public static string? GetCountry() => AskDevice("GetCountry", onFailure: "US");

    /// <summary>Stores the login, sealed. When it cannot be sealed it is not stored at all.</summary>
    public static void SaveAuthKey(string? authKey, long uid)
    {
        if (string.IsNullOrEmpty(authKey))
            return;
        UserId = uid;
        if (LoginSeal.Seal(string.Create(CultureInfo.InvariantCulture, $"{authKey};{uid}")) is { } sealedRecord)
            StoreTwice(userFile, AuthKey, sealedRecord);
    }

    /// <summary>The stored login key; empty when there is none.</summary>
    public static string GetAuthKey() =>
        ExtractAuthKey(LoginSeal.Open(SettingsStore.GetString(AuthKey))) is { Length: > 0 } key
            ? key
            : ExtractAuthKey(LoginInFile());

    /// <summary>The user id of this launch, else the one in the login file, else "0".</summary>
    public static string GetUserId() => UserId == 0 && LoginInFile() is { } record
        ? ExtractUID(record)
        : UserId.ToString(CultureInfo.InvariantCulture);

    public static string ExtractAuthKey(string? record) => Piece(record, 0);

    public static string ExtractUID(string? record) => Piece(record, 1);

    private static string Piece(string? record, int index) =>
        record?.Split(';', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(index) ?? "";

    private static string? LoginInFile() =>
        File.Exists(InDataFolder(userFile)) ? LoginSeal.Open(LoadFromFile(InDataFolder(userFile))) : null;

    private static void StoreTwice(string file, string key, string text)
    {
        SaveToFile(InDataFolder(file), text);
        Store(key, text);
    }

    private static string? AskDevice(string method, string onFailure)
    {
        try
        {
            return Utils.ExecutionAndroidApi<string>(Utils.DeviceUtils, method);
        }
        catch (JavaException)
        {
            return onFailure;
        }
    }
}
