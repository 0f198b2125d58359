using Virel.Client.Core;
using Virel.Engine.Device;
using VirelHot;

namespace Virel.Client.Script;

public static partial class Lua
{
    private const string ConfigName = "config";

    /// <summary>The processor's name; empty when the device does not tell.</summary>
    public static string GetCPU() => Utils.ExecutionAndroidApi<string>(Utils.DeviceUtils, "GetCPU") ?? "";

    /// <summary>In kilohertz.</summary>
    public static int GetMaxCpuFreq() => Utils.ExecutionAndroidApi<int>(Utils.DeviceUtils, "GetMaxCpuFreq");

    /// <summary>Opens the phone's notification settings for this application.</summary>
    public static void JumpToNotificationSetting() =>
        Utils.ExecutionAndroidApi("zor.araduzeziz.device.PushJumpBridge", "JumpToNotificationSetting");

    /// <summary>
    /// Copies the built-in "config" into the data folder, unless it is there. A failure is only logged.
    /// </summary>
    public static void LoadConfig()
    {
        string path = Path.Combine(DeviceInfo.DataFolder, ConfigName);
        if (File.Exists(path))
        {
            Logger.LogYellow("load resources config exist");
            return;
        }
        try
        {
            TextAsset config = AssetLibrary.Current.LoadBuiltIn<TextAsset>(ConfigName)
                ?? throw new FileNotFoundException($"There is no built-in resource \"{ConfigName}\".");
            AtomicFile.WriteAllBytes(path, config.Bytes);
            Logger.LogYellow("load resources config success");
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            Logger.Log(failure.Message);
        }
    }
}
