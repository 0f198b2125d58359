/*
 * Describes gestures as immutable records that a receiver can tell apart by type or by id. Each
 * concrete record passes its own constant to the base, so the two agree, and a new kind needs both
 * a constant and a record. Being records, two gestures with the same values compare equal.
 */
namespace Virel.Client.UI;

/// <summary>The kinds of <see cref="InputAction"/>.</summary>
public static class InputActionID
{
    public const int IA_NONE = 0;
    public const int IA_ONEPOINT_CLICK = 1;
    public const int IA_ONEPOINT_DOUBLECLICK = 2;
    public const int IA_ONEPOINT_DRAG = 3;
    public const int IA_ONEPOINT_DRAG_EXIT = 4;
    public const int IA_ONEPOINT_PRESS = 5;
    public const int IA_TWOPOINT_CLICK = 10;
    public const int IA_TWOPOINT_DOUBLECLICK = 11;
    public const int IA_TWOPOINT_DRAG = 12;
    public const int IA_TWOPOINT_DRAG_EXIT = 13;
    public const int IA_THREE_CLICK = 14;
}

/// <summary>A recognised gesture. Positions and deltas are screen pixels, and times are seconds.</summary>
public abstract record InputAction(int id);

public sealed record IA_OnePointClick(Vector2 pos) : InputAction(InputActionID.IA_ONEPOINT_CLICK);

public sealed record IA_OnePointDoubleClick(Vector2 pos) : InputAction(InputActionID.IA_ONEPOINT_DOUBLECLICK);

/// <summary>
/// Movement divided by time gives the speed: 30 pixels in 0.1 seconds is 300 pixels a second.
/// </summary>
public sealed record IA_OnePointDrag(Vector2 pos, Vector2 deltaPos, float deltaTime)
    : InputAction(InputActionID.IA_ONEPOINT_DRAG);

/// <summary>
/// Has no delta, so a receiver that needs the speed at release must keep it from the last drag.
/// </summary>
public sealed record IA_OnePointDragExit(Vector2 pos) : InputAction(InputActionID.IA_ONEPOINT_DRAG_EXIT);

public sealed record IA_OnePointPress(Vector2 pos) : InputAction(InputActionID.IA_ONEPOINT_PRESS);

public sealed record IA_TwoPointClick(Vector2 pos0, Vector2 pos1) : InputAction(InputActionID.IA_TWOPOINT_CLICK);

public sealed record IA_TwoPointDoubleClick(Vector2 pos0, Vector2 pos1)
    : InputAction(InputActionID.IA_TWOPOINT_DOUBLECLICK);

/// <summary>
/// The deltas and times pair up by index: deltaPos0 belongs with deltaTime0.
/// </summary>
public sealed record IA_TwoPointDrag(
    Vector2 pos0, Vector2 pos1, Vector2 deltaPos0, Vector2 deltaPos1, float deltaTime0, float deltaTime1)
    : InputAction(InputActionID.IA_TWOPOINT_DRAG);

public sealed record IA_TwoPointDragExit(Vector2 pos0, Vector2 pos1) : InputAction(InputActionID.IA_TWOPOINT_DRAG_EXIT);

/// <summary>
/// Carries no position, and its id is IA_THREE_CLICK despite the record's name.
/// </summary>
public sealed record IA_ShowDebugTool() : InputAction(InputActionID.IA_THREE_CLICK);
