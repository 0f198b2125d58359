namespace Virel.Engine.Widgets;

/// <summary>Runs its actions when its object's box collider is clicked.</summary>
[Export]
public sealed class Button : Component, IPressHandler, IClickHandler
{
    [Serialized]
    public EventList OnClick { get; set; } = new();

    /// <summary>Played forwards when the button goes down and backwards when it comes up.</summary>
    [Serialized]
    public Tween? PressTween { get; set; }

    void IPressHandler.OnPress(bool down) => PressTween.OrNull()?.Play(backwards: !down);

    void IClickHandler.OnClick()
    {
        if (OnClick.IsEmpty)
            return;
        WidgetHooks.PlayClickSound(this);
        OnClick.Invoke();
    }

    // A button that is switched off while it is down never hears of the release.
    protected internal override void OnDisable() => PressTween.OrNull()?.StopAt(0);
}
