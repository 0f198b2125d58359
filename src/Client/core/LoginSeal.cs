using System.Security.Cryptography;
using System.Text;
using Virel.Engine.Device;

namespace Virel.Client.Core;

/// <summary>The login record at rest: a mark, then in Base64 what the key store made of it.</summary>
internal static class LoginSeal
{
    private const string Mark = "sealed:";

    private static IKeyStore KeyStore => Application.Current.Host.KeyStore;

    /// <summary>None, and logged, when the key store cannot be used.</summary>
    public static string? Seal(string record)
    {
        try
        {
            return Mark + Convert.ToBase64String(KeyStore.Seal(Encoding.UTF8.GetBytes(record)));
        }
        catch (CryptographicException failure)
        {
            EngineLog.Error($"The login cannot be sealed, so it is not stored. {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// The plain record of an earlier version passes as it is. None, and logged, when the seal is broken.
    /// </summary>
    public static string? Open(string stored)
    {
        // A plain record has a ';' whatever its key begins with, and Base64 has none.
        if (!stored.StartsWith(Mark, StringComparison.Ordinal) || stored.Contains(';'))
            return stored;
        try
        {
            return Encoding.UTF8.GetString(KeyStore.Unseal(Convert.FromBase64String(stored[Mark.Length..])));
        }
        catch (Exception failure) when (failure is CryptographicException or FormatException)
        {
            EngineLog.Warning("The stored login cannot be unsealed and is ignored.");
            return null;
        }
    }
}
