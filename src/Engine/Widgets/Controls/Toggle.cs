namespace Virel.Engine.Widgets;

/// <summary>A switch that each click on its object's box collider turns on or off.</summary>
[Export]
public sealed class Toggle : Component, IClickHandler
{
    private bool isOn;

    /// <summary>Setting it shows the state at once and does not run <see cref="OnChange"/>.</summary>
    [Serialized]
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (IsLive)
                ShowState();
        }
    }

    /// <summary>Runs after a click has changed the state.</summary>
    [Serialized]
    public EventList OnChange { get; set; } = new();

    /// <summary>The look of the switch: each runs from off to on.</summary>
    [Serialized, NotExported]
    public List<Tween> Tweens { get; set; } = [];

    void IClickHandler.OnClick()
    {
        WidgetHooks.PlayClickSound(this);
        isOn = !isOn;
        foreach (Tween tween in Tweens)
            tween.Play(backwards: !isOn);
        OnChange.Invoke();
    }

    protected internal override void OnEnable() => ShowState();

    private void ShowState()
    {
        foreach (Tween tween in Tweens)
            tween.StopAt(isOn ? 1 : 0);
    }
}
