using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>
/// The desktop's key store. Its key ring lies in a folder that only the user can open and that is no part of the
/// data folder, so that a copy of the game's data gives no login away.
/// </summary>
public sealed class ProfileKeyStore(string folder) : IKeyStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public ProfileKeyStore() : this(Path.Combine(UserProfile.Folder, "keys")) { }

    private IDataProtector Protector => field ??= OpenKeyRing();

    public byte[] Seal(byte[] secret) => Protector.Protect(secret);

    public byte[] Unseal(byte[] sealedSecret) => Protector.Unprotect(sealedSecret);

    private IDataProtector OpenKeyRing()
    {
        try
        {
            DirectoryInfo ring = Directory.CreateDirectory(folder);
            if (!OperatingSystem.IsWindows())
                ring.UnixFileMode = OwnerOnly;
            return DataProtectionProvider.Create(ring, keys => keys.SetApplicationName("Virel"))
                .CreateProtector("Key store");
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            throw new CryptographicException($"The key ring at {folder} cannot be opened. {failure.Message}", failure);
        }
    }
}
