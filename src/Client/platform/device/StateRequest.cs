using VirelHot;

namespace Virel.Client.Platform;

/// <summary>A recording, a photo or a share that is under way: who takes its states, and who hears them.</summary>
public sealed class StateRequest
{
    public SceneObject? Receiver { get; set; }

    public Callback<string>? Callback { get; set; }

    public void EndWith(string state)
    {
        Callback?.Invoke(state);
        End();
    }

    public void End()
    {
        ReceiverObject.Close(Receiver);
        (Receiver, Callback) = (null, null);
    }
}
