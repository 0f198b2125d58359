using Virel.Engine.Input;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>
/// Turns touches on the game view into gestures. Frames with the pointer over a widget are passed over.
/// </summary>
public sealed partial class InputManager : Component
{
    /// <summary>How far, in pixels, a finger goes from its press before it drags and can no longer click.</summary>
    private const float DragDistance = 40;

    /// <summary>
    /// Two fingers count as moving when one of them has gone more pixels than this since the last frame.
    /// </summary>
    private const float PairJitter = 1;

    private Vector2 PressPos;
    private bool isTouchMoved;
    private bool isTwoTouchMoved;

    public static InputManager? Instance => Singleton<InputManager>.Instance.OrNull();

    /// <summary>Who receives the gestures; none once that has been destroyed.</summary>
    public InputHandler? inputHandler
    {
        get => field is EngineObject { IsDestroyed: true } ? null : field;
        set;
    }

    /// <summary>Delivers a click at a screen position at once.</summary>
    public void Click(Vector3 position) => inputHandler?.AddInputAction(new IA_OnePointClick(position.AsVector2()));

    protected override void OnStart()
    {
        Singleton<InputManager>.Instance = this;
        MouseFocus = KeyBoardFocus = true;
    }

    protected override void OnDestroy()
    {
        // Left in place, it would keep the whole of its closed scene in memory.
        if (Instance == this)
            Singleton<InputManager>.Instance = null;
    }

    protected override void OnFrame()
    {
        if (!MouseFocus || inputHandler is not { } handler || WidgetCamera.IsPointerOverWidget)
            return;
        InputAction? action = Touches.All switch
        {
            [var only] => Recognise(only),
            [var first, var second] => Recognise(first, second),
            [_, _, _] => new IA_ShowDebugTool(),
            _ => null,
        };
        if (action is not null)
            handler.AddInputAction(action);
    }

    private InputAction? Recognise(Touch touch)
    {
        bool isFar = Vector2.DistanceSquared(PressPos, touch.Position) >= DragDistance * DragDistance;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                PressPos = touch.Position;
                return new IA_OnePointPress(touch.Position);
            case TouchPhase.Moved when isTouchMoved || isFar:
                isTouchMoved = true;
                return new IA_OnePointDrag(touch.Position, touch.Delta, touch.DeltaTime);
            case TouchPhase.Ended when isTouchMoved:
                isTouchMoved = false;
                return new IA_OnePointDragExit(touch.Position);
            case TouchPhase.Ended when touch.TapCount == 1 && !isFar:
                return new IA_OnePointClick(touch.Position);
            case TouchPhase.Ended when touch.TapCount == 2:
                return new IA_OnePointDoubleClick(touch.Position);
            default:
                return null;
        }
    }

    private InputAction? Recognise(Touch first, Touch second)
    {
        if (first.IsOver || second.IsOver)
        {
            if (!isTwoTouchMoved)
                return null;
            isTwoTouchMoved = false;
            return new IA_TwoPointDragExit(first.Position, second.Position);
        }

        // Only a touch that has moved has a delta.
        if (first.Delta.Length() <= PairJitter && second.Delta.Length() <= PairJitter)
            return null;
        isTwoTouchMoved = true;
        return new IA_TwoPointDrag(
            first.Position, second.Position, first.Delta, second.Delta, first.DeltaTime, second.DeltaTime);
    }
}
