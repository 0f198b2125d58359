using Virel.Client.Script;

namespace Virel.Client.UI;

/// <summary>
/// Hands the gestures of the <see cref="InputManager"/> on its object to its script's "Press", "Click", "DoubleClick",
/// "Drag", "DragExit", "Click2", "Drag2" and "DragExit2", with the fingers' screen positions as x and y.
/// </summary>
public sealed class SimpleInputHandler : LuaBehaviour, InputHandler
{
    /// <summary>Starts or stops receiving gestures.</summary>
    [Export]
    public void AttachInput(bool attach) =>
        Required(GetComponent<InputManager>(), "InputManager to attach to").inputHandler = attach ? this : null;

    public void AddInputAction(InputAction action) => _ = action switch
    {
        IA_OnePointPress press => CallAt("Press", press.pos),
        IA_OnePointClick click => CallAt("Click", click.pos),
        IA_OnePointDoubleClick click => CallAt("DoubleClick", click.pos),
        IA_OnePointDrag drag => CallAt("Drag", drag.pos),
        IA_OnePointDragExit => CallMethod("DragExit"),
        IA_TwoPointClick => CallMethod("Click2"),
        IA_TwoPointDrag drag => CallMethod("Drag2", drag.pos0.X, drag.pos0.Y, drag.pos1.X, drag.pos1.Y),
        IA_TwoPointDragExit => CallMethod("DragExit2"),
        _ => null,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        AttachInput(true);
    }

    private object? CallAt(string method, Vector2 position) => CallMethod(method, position.X, position.Y);
}
