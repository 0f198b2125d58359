/*
 * Seals a secret with one ProfileKeyStore and unseals it with new ones, so that only the key
 * folder on disk can link them. Another folder or a changed box must fail.
 */
using System.Runtime.Versioning;
using System.Security.Cryptography;
using Virel.Desktop.Phone;

namespace Virel.Tests.Device;

[UnsupportedOSPlatform("windows")]
public sealed class KeyStoreTests
{
    [Fact]
    public void Only_the_same_private_key_ring_opens_an_unchanged_secret()
    {
        using var profile = new TempFolder();
        byte[] secret = "key;77"u8.ToArray();

        byte[] box = new ProfileKeyStore(profile["keys"]).Seal(secret);

        Assert.Equal(secret, new ProfileKeyStore(profile["keys"]).Unseal(box));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(profile["keys"]));
        Assert.Throws<CryptographicException>(() => new ProfileKeyStore(profile["another"]).Unseal(box));
        // One flipped bit in the last byte is enough to be refused.
        box[^1] ^= 1;
        Assert.Throws<CryptographicException>(() => new ProfileKeyStore(profile["keys"]).Unseal(box));

        File.WriteAllText(profile["file"], "");
        // A folder cannot be made beneath a plain file, and that failure too must surface as a
        // CryptographicException.
        Assert.Throws<CryptographicException>(() => new ProfileKeyStore(profile["file/keys"]).Seal(secret));
    }
}
