using Virel.Client.Script;
using Virel.Engine.Widgets;

namespace Virel.Client.Tutorial;

/// <summary>The root of the arrow template: places the tip when the arrow is shown, and passes its effect on.</summary>
public sealed class GuideUIArrow : Component
{
    /// <summary>The height of the arrow for which the template places its tip.</summary>
    private const float spriteHeigth = 64;

    /// <summary>The tip's object, with its label.</summary>
    [Serialized] public Transform TipText = null!;

    /// <summary>The tip's frame.</summary>
    [Serialized] public Widget Bound = null!;

    /// <summary>The gap to the right edge of the screen.</summary>
    [Serialized] public float offsetX = 10;

    public void SetEffectState(bool state, int effectType) =>
        GetComponent<LuaBehaviour>()?.CallMethod(nameof(SetEffectState), state, effectType);

    /// <param name="corners">The view in the space of the arrow's parent; the third corner is the top right.</param>
    [Message]
    public void OnShowGuideUI(List<Vector3>? corners)
    {
        if (corners is not [_, _, var bound, ..] || GetComponent<SpriteWidget>() is not { } sprite)
            return;
        if (!TipText.SceneObject.Active)
        {
            EngineLog.Info("not in active state.");
            return;
        }

        Vector3 curPos = Transform.LocalPosition;
        TipText.LocalPosition = CheckTipBoundRight(TipText.LocalPosition.Y, curPos.X, sprite.Width, bound);
        if (curPos.Y + sprite.Height > bound.Y)
        {
            TipText.GetComponent<Label>()?.Pivot = Pivot.TopLeft;
            TipText.LocalPosition = new Vector3(0, -(Bound.Height + spriteHeigth / 2), 0);
        }
    }

    private Vector3 CheckTipBoundRight(float tipY, float arrowX, float arrowWidth, Vector3 bound)
    {
        if (arrowX + arrowWidth >= bound.X)
            return new Vector3(-arrowWidth / 2 - arrowX, tipY, 0);
        int direction = Math.Abs(tipY) > bound.Y / 2 ? -1 : 1;
        return new Vector3(bound.X - Bound.Width - offsetX, tipY + direction * (Bound.Height + spriteHeigth) / 2, 0);
    }
}
