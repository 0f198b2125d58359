namespace Virel.Client.Platform;

/// <summary>What the scripts may ask about notifications.</summary>
[Export]
public static class NotificationHelper
{
    /// <summary>Always true in this build.</summary>
    public static bool IsNotificationOpen => true;
}
