using System.Text;
using Virel.Engine.Rendering;
using VirelHot;

namespace Virel.Client.Platform;

/// <summary>Small phone services: the gallery, the clipboard, sharing, and word to the channel partner.</summary>
[Export]
public static partial class PlatformUtilies
{
    [NotExported] public const string ImageClass = "zor.araduzeziz.image.ImageBridge";
    [NotExported] public const string UtilityClass = "zor.araduzeziz.platform.Utility";

    private const int WidestImage = 1024;
    private const int LargestImageFile = 64 << 20;

    /// <summary>
    /// Opens the gallery. The chosen file's path is sent to that object and method; see <see cref="ImageSelectProxy"/>.
    /// </summary>
    public static void LaunchImageChooser(string objName, string methodName) =>
        Utils.ExecutionAndroidApi(ImageClass, "getLocalImagePath", objName, methodName);

    /// <summary>
    /// A new texture, at most 1024 pixels wide, which the caller destroys. Nil when the file is missing, damaged, over
    /// 64 MB or over 8192 pixels on a side.
    /// </summary>
    public static Texture? LoadImageAsTexture(string? filePath)
    {
        EngineLog.Info($"load image path {filePath}");
        if (!File.Exists(filePath))
            return null;
        EngineLog.Info("load image exist");
        try
        {
            if (ReadImageFile(filePath) is not { Length: > 0 } bytes)
                return null;
            EngineLog.Info("load image exist 2");
            Texture texture = ImageCodec.Decode(bytes)
                ?? throw new InvalidDataException("The image is damaged or too large.");
            if (texture.Width > WidestImage)
            {
                EngineLog.Info("load image exist 3");
                int height = Math.Max(1, (int)(texture.Height * (float)WidestImage / texture.Width));
                TextureRescaler.Rescale(texture, WidestImage, height, TextureFilter.Bilinear);
            }
            return texture;
        }
        catch (Exception failure)
        {
            EngineLog.Info($"load image exception {failure.Message}");
            return null;
        }
    }

    /// <summary>Makes a saved picture show in the gallery.</summary>
    public static void ScanAndroidFile(string? path) => Utils.ExecutionAndroidApi(ImageClass, "scanFile", path);

    /// <summary>An empty text leaves the clipboard as it is.</summary>
    public static void setClipboardContent(string? content)
    {
        if (ToJava(content) is { } bytes)
            Utils.ExecutionAndroidApi(UtilityClass, "setClipboardContent", bytes);
    }

    /// <summary>Opens the system's share sheet.</summary>
    public static void shareContent(string? title, string? content) =>
        Utils.ExecutionAndroidApi(UtilityClass, "shareContent", ToJava(title), ToJava(content));

    /// <summary>Asks the partner to let the player go. It answers with the payment proxy's "ShowQuitDialog".</summary>
    public static void NotifyMorVuQuit() => Utils.ExecutionAndroidApi(MorvuPay.SDK_JAVA_CLASS, "tryQuit");

    /// <summary>Tells the partner who is playing.</summary>
    public static void SubmitGameDataForMorvu(
        string? roleId, string? roleName, int roleLevel, int vipLV, int balance, string? zoneId, string? zoneName,
        string? alliname, string? createTime, int stateTag) =>
        Utils.ExecutionAndroidApi(
            MorvuPay.SDK_JAVA_CLASS, "submitChannelData",
            roleId, roleName, roleLevel, vipLV, balance, zoneId, zoneName, alliname, createTime, stateTag);

    private static byte[]? ToJava(string? text) =>
        string.IsNullOrEmpty(text) ? null : Encoding.BigEndianUnicode.GetBytes(text);

    private static byte[] ReadImageFile(string path)
    {
        using FileStream file = File.OpenRead(path);
        if (file.Length > LargestImageFile)
            throw new InvalidDataException("The file is too large.");
        byte[] bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }
}
