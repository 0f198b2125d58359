namespace Assets.Scripts.Channels;

/// <summary>How a login with the channel partner ends.</summary>
public static class ChannelErrors
{
    public const int SUCCESS = 1;
    public const int INIT_FAIL = 10001;
    public const int LOGIN_FAIL = 10002;

    /// <summary>No answer came in time.</summary>
    public const int NETWORK_ERROR = 20001;
}
