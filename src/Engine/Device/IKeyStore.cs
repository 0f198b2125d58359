using System.Security.Cryptography;

namespace Virel.Engine.Device;

/// <summary>Seals secrets with an authenticated cipher, under a key that never leaves the store.</summary>
public interface IKeyStore
{
    /// <exception cref="CryptographicException">The store has no key and cannot make one.</exception>
    byte[] Seal(byte[] secret);

    /// <exception cref="CryptographicException">The bytes were changed, or sealed under another key.</exception>
    byte[] Unseal(byte[] sealedSecret);
}
