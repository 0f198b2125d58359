using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Virel.Engine.Device;

namespace Virel.Services.SignOn;

/// <param name="Key">The login key: whoever shows it is this player.</param>
public sealed record Login(long UserId, string Key, bool IsNew);

/// <summary>
/// The players, one for each device that has signed on. No login key is stored: each is the player's id, signed with
/// a random key that is made on first use and that only the folder's owner can read. Any thread.
/// </summary>
public sealed class Accounts
{
    private const long FirstUserId = 10001;

    private readonly byte[] signingKey;
    private readonly string devicesFile;
    private readonly Lock enrolling = new();

    public Accounts(string folder)
    {
        DirectoryInfo home = Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            home.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

        string keyFile = Path.Combine(folder, "signing.key");
        if (!File.Exists(keyFile))
            AtomicFile.WriteAllBytes(keyFile, RandomNumberGenerator.GetBytes(32));
        signingKey = File.ReadAllBytes(keyFile);
        devicesFile = Path.Combine(folder, "devices.txt");
    }

    /// <summary>
    /// The digests of the device ids, by user id. Read each time, as several programs may share the folder.
    /// </summary>
    private string[] Devices => File.Exists(devicesFile) ? File.ReadAllLines(devicesFile) : [];

    /// <summary>The player of a valid login key or else of the device, made if need be; null with neither.</summary>
    public Login? SignOn(string? loginKey, string? deviceId)
    {
        if (Owner(loginKey) is { } owner)
            return LoginOf(owner, isNew: false);
        if (string.IsNullOrEmpty(deviceId))
            return null;

        string device = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
        lock (enrolling)
        {
            string[] devices = Devices;
            if (devices.IndexOf(device) is >= 0 and var known)
                return LoginOf(FirstUserId + known, isNew: false);
            AtomicFile.WriteAllText(devicesFile, string.Join('\n', [.. devices, device]));
            return LoginOf(FirstUserId + devices.Length, isNew: true);
        }
    }

    /// <summary>The user id of a login key, or null when the key was not made here.</summary>
    public long? Owner(string? loginKey) =>
        loginKey?.Split('.') is [var id, _]
        && long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long userId)
        && CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(loginKey), Encoding.UTF8.GetBytes(KeyOf(userId)))
            ? userId
            : null;

    public bool Exists(long userId) => userId >= FirstUserId && userId < FirstUserId + Devices.Length;

    private Login LoginOf(long userId, bool isNew) => new(userId, KeyOf(userId), isNew);

    private string KeyOf(long userId)
    {
        string id = userId.ToString(CultureInfo.InvariantCulture);
        return $"{id}.{Convert.ToHexStringLower(HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes(id)), 0, 16)}";
    }
}
