/*
 * Keeps the held codes from frame to frame, beside the changes of one frame, which BeginFrame
 * forgets and Set and ReleaseAll then gather.
 */
namespace Virel.Engine.Input;

/// <summary>Keys or buttons by number: which are held, and which have changed since the last frame.</summary>
internal sealed class Switches
{
    private readonly HashSet<int> held = [];
    private readonly HashSet<int> pressed = [];
    private readonly HashSet<int> released = [];

    public bool AnyHeld => held.Count > 0 || AnyWentDown;
    public bool AnyWentDown => pressed.Count > 0;

    /// <summary>
    /// A code that went down and up within one frame has left held but is still in pressed.
    /// </summary>
    public bool IsHeld(int code) => held.Contains(code) || WentDown(code);

    public bool WentDown(int code) => pressed.Contains(code);

    public bool WentUp(int code) => released.Contains(code);

    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
    }

    public void Set(int code, bool down)
    {
        // Add and Remove tell whether the set changed, so a repeated down or up records nothing.
        if (down && held.Add(code))
            pressed.Add(code);
        else if (!down && held.Remove(code))
            released.Add(code);
    }

    public void ReleaseAll()
    {
        released.UnionWith(held);
        held.Clear();
    }
}
