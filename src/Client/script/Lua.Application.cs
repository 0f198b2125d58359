using System.Security.Cryptography;
using System.Text;

namespace Virel.Client.Script;

public static partial class Lua
{
    /// <summary>The SHA-256 digest of the text's UTF-8 bytes, as 64 lower-case hexadecimal digits.</summary>
    public static string GetSHA256Hash(string data) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data)));
}
