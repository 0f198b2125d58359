namespace Virel.Desktop.Phone;

/// <summary>The way to the phone's notification settings. Desktops have no common one.</summary>
[JavaClass("zor.araduzeziz.device.PushJumpBridge")]
public sealed class PushJumpBridge
{
    public static void JumpToNotificationSetting() =>
        EngineLog.Warning("This desktop has no notification settings that the game can open.");
}
