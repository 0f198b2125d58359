namespace Virel.Engine.Widgets;

/// <summary>
/// Where the game listens in on the toolkit. Each pointer hook is raised before the event reaches its object. They
/// are plain delegates, so that a listener can join one or take it over.
/// </summary>
public sealed class WidgetHooks
{
    public static WidgetHooks Current => Application.Local<WidgetHooks>();

    /// <summary>Given the control that was clicked, before its own actions run.</summary>
    public Action<Component>? ClickSound { get; set; }

    /// <summary>Given the clicked object, or null for a click on nothing.</summary>
    public Action<SceneObject?>? Click { get; set; }

    public Action<SceneObject>? DragStart { get; set; }

    /// <summary>Given the dragged object and the pointer's movement in screen pixels.</summary>
    public Action<SceneObject, Vector2>? Drag { get; set; }

    /// <summary>Given the object under the pointer, then the dragged one.</summary>
    public Action<SceneObject, SceneObject>? DragOver { get; set; }

    /// <inheritdoc cref="DragOver"/>
    public Action<SceneObject, SceneObject>? DragOut { get; set; }

    public Action<SceneObject>? DragEnd { get; set; }

    /// <inheritdoc cref="DragOver"/>
    public Action<SceneObject, SceneObject>? Drop { get; set; }

    /// <summary>A sound that fails must not cost the player the click.</summary>
    internal static void PlayClickSound(Component control) =>
        EngineLog.Guard(control, static control => Current.ClickSound?.Invoke(control));
}
