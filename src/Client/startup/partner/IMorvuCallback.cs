namespace Assets.Scripts.Channels;

/// <summary>Hears the result of a partner login.</summary>
public interface IMorvuCallback
{
    /// <param name="error">One of <see cref="ChannelErrors"/>.</param>
    void OnMorvuCallback(int error);
}
