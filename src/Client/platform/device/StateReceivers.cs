namespace Virel.Client.Platform;

/// <summary>Takes the states of a recording or a broadcast from the Java layer.</summary>
public sealed class GameReplayBehavior : Component
{
    [Message]
    public void ReplayStateCallback(string state) => PlatformUtilies.NotifyReplayState(state);
}

/// <summary>Takes the outcome of saving a photo from the Java layer.</summary>
public sealed class GamePhotoBehavior : Component
{
    [Message]
    public void ReplayStateCallback(string state) => PlatformUtilies.NotifPhotoState(state);
}

/// <summary>Takes the outcome of a share from the Java layer.</summary>
public sealed class GameWeChatBehavior : Component
{
    [Message]
    public void ReplayStateCallback(string state) => PlatformUtilies.WechatShareCallback(state);
}
