using Virel.Engine.Rendering;
using Virel.Engine.Widgets;

namespace Virel.Client.UI;

/// <summary>A short message that grows into view, stays a moment and shrinks away.</summary>
public sealed class ToastUI : Component
{
    private const float StaySeconds = 1.5f;

    [Serialized] public Camera? uiCamera;
    [Serialized] public Label label = null!;
    [Serialized] public ScaleTween tweenScale = null!;

    /// <summary>The template binds it to the end of the opening tween.</summary>
    [Message]
    public void TweenReverse()
    {
        tweenScale.Delay = StaySeconds;
        tweenScale.OnFinished.Set(Destroy);
        tweenScale.Play(backwards: true);
    }

    public void Destroy() => Destroy(SceneObject);
}
