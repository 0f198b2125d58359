using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>
/// The top panel of a screen. It zooms its camera so that the whole layout shows in any window, and is itself as large
/// as the view: the layout, and more along one axis. A layout unit is a unit of the root's own space.
/// </summary>
[Export]
public sealed class WidgetRoot : Panel
{
    /// <summary>The size that the screen was laid out for.</summary>
    [Serialized]
    public Vector2 Layout { get; set; } = new(1080, 1920);

    /// <summary>An orthographic camera in line with the root; the first one below it unless another is given.</summary>
    [Serialized]
    public Camera? Camera { get; set; }

    // Fitted at once, so that code can measure a screen in the frame that makes it.
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Camera ??= SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
        OnLayout();
    }

    protected override void OnLayout()
    {
        var pixels = Vector2.Max(new Vector2(Screen.Width, Screen.Height), Vector2.One);
        PixelsPerUnit = Math.Min(pixels.X / Layout.X, pixels.Y / Layout.Y);
        Vector2 view = pixels / PixelsPerUnit;
        SetSize(Scalar.RoundToInt(view.X), Scalar.RoundToInt(view.Y));
        Camera.OrNull()?.OrthographicSize = view.Y / 2 * Transform.WorldScale.Y;
    }
}
