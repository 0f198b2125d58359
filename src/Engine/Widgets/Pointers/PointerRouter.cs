using Virel.Engine.Input;

namespace Virel.Engine.Widgets;

/// <summary>Follows each touch with a <see cref="Pointer"/>, right after the frame's input has been read.</summary>
internal sealed class PointerRouter
{
    private readonly Dictionary<int, Pointer> pointers = [];

    public static PointerRouter Current => Application.Local<PointerRouter>();

    /// <summary>The widget cameras of active objects, enabled or not.</summary>
    public List<WidgetCamera> Cameras { get; } = [];

    public void Route()
    {
        foreach (Touch touch in Touches.All)
        {
            if (touch.IsWheel)
                continue;
            if (touch.Phase == TouchPhase.Began)
                pointers[touch.Id] = new Pointer(touch.Position);
            else
                pointers.GetValueOrDefault(touch.Id)?.Follow(touch);
            if (touch.IsOver)
                pointers.Remove(touch.Id);
        }
    }
}
