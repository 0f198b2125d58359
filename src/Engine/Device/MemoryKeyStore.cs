using System.Security.Cryptography;

namespace Virel.Engine.Device;

/// <summary>A key store for hosts that have none: what it seals can be read only for as long as it lives.</summary>
public sealed class MemoryKeyStore : IKeyStore
{
    // A sealed secret is the nonce, the tag, then the cipher text.
    private const int NonceEnd = 12;
    private const int TagEnd = 28;

    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);

    public byte[] Seal(byte[] secret)
    {
        byte[] box = [.. RandomNumberGenerator.GetBytes(TagEnd), .. secret];
        using var cipher = new AesGcm(key, TagEnd - NonceEnd);
        cipher.Encrypt(box.AsSpan(..NonceEnd), secret, box.AsSpan(TagEnd..), box.AsSpan(NonceEnd..TagEnd));
        return box;
    }

    public byte[] Unseal(byte[] sealedSecret)
    {
        ReadOnlySpan<byte> box = sealedSecret;
        if (box.Length < TagEnd)
            throw new CryptographicException("The sealed secret is cut short.");
        byte[] secret = new byte[box.Length - TagEnd];
        using var cipher = new AesGcm(key, TagEnd - NonceEnd);
        cipher.Decrypt(box[..NonceEnd], box[TagEnd..], box[NonceEnd..TagEnd], secret);
        return secret;
    }
}
