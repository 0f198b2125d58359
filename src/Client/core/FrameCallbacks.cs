namespace Virel.Client.Core;

/// <summary>Callbacks that fire once in each loop of an animation, when it has reached their frame.</summary>
public sealed class FrameCallbacks
{
    // In the order in which the frames were first used.
    private readonly List<FrameCallbackDesc> descs = [];

    public delegate void CallBack();

    /// <summary>A callback that the frame already has moves to the end of its list.</summary>
    public void AddCallback(int minFrame, CallBack callBack)
    {
        FrameCallbackDesc? desc = descs.Find(known => known.MinFrame == minFrame);
        if (desc is null)
            descs.Add(desc = new FrameCallbackDesc(minFrame));
        desc.Callbacks = desc.Callbacks - callBack + callBack;
    }

    public void RemoveCallback(CallBack callBack)
    {
        foreach (FrameCallbackDesc desc in descs)
            desc.Callbacks -= callBack;
    }

    public void NewLoop()
    {
        foreach (FrameCallbackDesc desc in descs)
            desc.Called = false;
    }

    public void TryCall(int currentFrame)
    {
        // By index: a callback may add another.
        for (int i = 0; i < descs.Count; i++)
        {
            if (descs[i] is { Called: false, Callbacks: { } callbacks } desc && desc.MinFrame <= currentFrame)
            {
                desc.Called = true;
                callbacks();
            }
        }
    }

    private sealed class FrameCallbackDesc(int minFrame)
    {
        public int MinFrame => minFrame;
        public bool Called { get; set; }
        public CallBack? Callbacks { get; set; }
    }
}
