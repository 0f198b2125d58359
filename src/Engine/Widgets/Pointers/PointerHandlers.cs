namespace Virel.Engine.Widgets;

// A widget camera calls these on the live components of the object whose box collider is under the pointer.

public interface IPressHandler
{
    /// <summary>
    /// A pointer has gone down on the object, or the one that did has come up, wherever it is by then.
    /// </summary>
    void OnPress(bool down);
}

public interface IClickHandler
{
    /// <summary>A pointer has gone down on the object and come up on it without a drag between.</summary>
    void OnClick();
}

public interface IDragHandler
{
    void OnDragStart();

    /// <param name="delta">The pointer's movement in screen pixels.</param>
    void OnDrag(Vector2 delta);

    void OnDragEnd();
}

public interface IDropHandler
{
    /// <summary>A drag that began on another object has come over this one.</summary>
    void OnDragOver(SceneObject dragged) { }

    void OnDragOut(SceneObject dragged) { }

    /// <summary>A drag that began on another object has ended on this one.</summary>
    void OnDrop(SceneObject dragged);
}
