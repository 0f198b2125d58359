namespace Virel.Engine.Widgets;

/// <summary>Runs a list of actions for each thing that a pointer does to its object's box collider.</summary>
[Export]
public sealed class EventTrigger : Component, IPressHandler, IClickHandler, IDragHandler, IDropHandler
{
    [Serialized] public EventList OnPress { get; set; } = new();
    [Serialized] public EventList OnRelease { get; set; } = new();
    [Serialized] public EventList OnClick { get; set; } = new();
    [Serialized] public EventList OnDragStart { get; set; } = new();
    [Serialized] public EventList OnDrag { get; set; } = new();
    [Serialized] public EventList OnDragEnd { get; set; } = new();
    [Serialized] public EventList OnDrop { get; set; } = new();

    /// <summary>For <see cref="OnDrag"/>: the pointer's movement in layout units.</summary>
    public Vector2 DragDelta { get; private set; }

    /// <summary>For <see cref="OnDrop"/>: the object on which the drag began.</summary>
    public SceneObject? Dropped { get; private set; }

    void IPressHandler.OnPress(bool down) => (down ? OnPress : OnRelease).Invoke();

    void IClickHandler.OnClick()
    {
        WidgetHooks.PlayClickSound(this);
        OnClick.Invoke();
    }

    void IDragHandler.OnDragStart() => OnDragStart.Invoke();

    void IDragHandler.OnDrag(Vector2 delta)
    {
        DragDelta = delta / (SceneObject.GetComponentInParents<LayoutRect>()?.PixelsPerUnit ?? 1);
        OnDrag.Invoke();
    }

    void IDragHandler.OnDragEnd() => OnDragEnd.Invoke();

    void IDropHandler.OnDrop(SceneObject dragged)
    {
        Dropped = dragged;
        OnDrop.Invoke();
    }
}
