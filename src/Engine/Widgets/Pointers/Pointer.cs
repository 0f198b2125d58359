/*
 * Carries one touch through press, drag, drop and click. The constructor picks the object under
 * the press, which stays the receiver of press, drag and click events throughout. Follow then
 * passes each later state of the touch to Move and, at its end, to Release. Hover tracks which
 * other object lies under the drag, and Tell delivers events to an object's components.
 */
using Virel.Engine.Input;

namespace Virel.Engine.Widgets;

/// <summary>One touch from its press to its release, told to the objects that it meets.</summary>
internal sealed class Pointer
{
    /// <summary>Screen pixels that a press may wander before it is a drag.</summary>
    private const float DragDistance = 10;

    private readonly SceneObject? pressed;
    private readonly Vector2 start;
    /// <summary>
    /// Stays at the start until the drag begins, so a shorter wander is released as if it had never
    /// moved.
    /// </summary>
    private Vector2 last;
    private SceneObject? over;
    private bool dragging;

    public Pointer(Vector2 position)
    {
        start = last = position;
        pressed = WidgetCamera.Pick(position);
        Tell<IPressHandler, bool>(pressed, true, static (handler, down) => handler.OnPress(down));
    }

    private static WidgetHooks Hooks => WidgetHooks.Current;

    public void Follow(Touch touch)
    {
        // The final movement is handled before the release, so a drop uses the newest position; a
        // cancelled touch's position is ignored.
        if (touch.Phase != TouchPhase.Cancelled && touch.Position != last)
            Move(touch.Position);
        if (touch.IsOver)
            Release(cancelled: touch.Phase == TouchPhase.Cancelled);
    }

    private static void Tell<THandler, TArgument>(
        SceneObject? target, TArgument argument, Action<THandler, TArgument> tell)
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            return;

        // A handler may hide the object, as a close button does; the others still hear of the event.
        using var listeners = ScratchList<Component>.Rent();
        listeners.Items.AddRange(target.Components);
        foreach (Component component in listeners.Items)
        {
            // Checked for each component in turn, because an earlier handler may have disabled or
            // destroyed a later one.
            if (component is { Enabled: true, IsDestroyed: false } and THandler handler)
                EngineLog.Guard((tell, handler, argument), static call => call.tell(call.handler, call.argument));
        }
    }

    private void Move(Vector2 position)
    {
        if (!dragging && Vector2.Distance(position, start) < DragDistance)
            return;
        // The first delta covers the whole way from the start: after an ignored move of 6 pixels,
        // reaching 12 reports 12.
        Vector2 delta = position - last;
        bool begins = !dragging;
        (last, dragging) = (position, true);
        // Dragging is already set here, so a press on nothing that wanders far enough does not
        // count as a click.
        if (!pressed.Exists())
            return;
        if (begins)
        {
            EngineLog.Guard(pressed, static dragged => Hooks.DragStart?.Invoke(dragged));
            Tell<IDragHandler, bool>(pressed, true, static (handler, _) => handler.OnDragStart());
        }
        EngineLog.Guard((pressed, delta), static drag => Hooks.Drag?.Invoke(drag.pressed, drag.delta));
        Tell<IDragHandler, Vector2>(pressed, delta, static (handler, delta) => handler.OnDrag(delta));
        Hover(pressed, WidgetCamera.Pick(position, except: pressed));
    }

    private void Hover(SceneObject dragged, SceneObject? now)
    {
        if (now == over)
            return;
        // The old object must be told before the field changes, since TellTarget addresses
        // whatever it holds.
        TellTarget(dragged, Hooks.DragOut, static (handler, dragged) => handler.OnDragOut(dragged));
        over = now;
        TellTarget(dragged, Hooks.DragOver, static (handler, dragged) => handler.OnDragOver(dragged));
    }

    private void TellTarget(
        SceneObject dragged, Action<SceneObject, SceneObject>? hook, Action<IDropHandler, SceneObject> tell)
    {
        if (!over.Exists())
            return;
        EngineLog.Guard((hook, over, dragged), static call => call.hook?.Invoke(call.over, call.dragged));
        Tell(over, dragged, tell);
    }

    private void Release(bool cancelled)
    {
        // An unsteady finger still clicks what cannot be dragged, so long as it comes up on it.
        bool isOnPressed = WidgetCamera.Pick(last) == pressed;
        // Settled before any handler runs, as handlers may change what lies under the pointer.
        bool clicks = !cancelled && isOnPressed
            && (!dragging || (pressed is not null && pressed.GetComponent<IDragHandler>() is null));

        if (dragging && pressed.Exists())
        {
            // A cancelled drag or a click clears the hovered object first, so the drop below
            // reaches nobody.
            Hover(pressed, cancelled || clicks ? null : WidgetCamera.Pick(last, except: pressed));
            TellTarget(pressed, Hooks.Drop, static (handler, dragged) => handler.OnDrop(dragged));
            Hover(pressed, null);
            EngineLog.Guard(pressed, static dragged => Hooks.DragEnd?.Invoke(dragged));
            Tell<IDragHandler, bool>(pressed, true, static (handler, _) => handler.OnDragEnd());
        }
        // Sent after a cancelled touch too, so that a control does not stay pressed.
        Tell<IPressHandler, bool>(pressed, false, static (handler, down) => handler.OnPress(down));
        if (clicks)
        {
            EngineLog.Guard(pressed, static clicked => Hooks.Click?.Invoke(clicked));
            Tell<IClickHandler, bool>(pressed, true, static (handler, _) => handler.OnClick());
        }
    }
}
