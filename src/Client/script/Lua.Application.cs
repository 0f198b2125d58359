using System.Security.Cryptography;
using System.Text;
using Virel.Client.Core;

namespace Virel.Client.Script;

public static partial class Lua
{
    /// <summary>Leaves the game.</summary>
    public static void QuitGame()
    {
        Logger.Log("Quit Game");
        VirelHot.Utils.ExecutionAndroidApi("zor.araduzeziz.image.ImageBridge", "ExitGame");
    }

    /// <summary>The SHA-256 digest of the text's UTF-8 bytes, as 64 lower-case hexadecimal digits.</summary>
    public static string GetSHA256Hash(string data) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(data)));
}
