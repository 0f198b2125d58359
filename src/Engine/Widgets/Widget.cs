using Virel.Engine.Physics;
using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>
/// A rectangle that the nearest panel above it draws. This class itself shows nothing, and serves as a frame for others
/// or as a place to click: a box collider on a widget's object always has the widget's size.
/// </summary>
[Export]
public class Widget : LayoutRect
{
    private readonly WidgetGeometry filled = new();
    private Color tint = Color.White;
    private bool needsFill = true;
    private float filledAtDensity;
    private (int Transform, float Alpha, (int, int) Clip) placedFor;

    /// <summary>Its opacity is the widget's <see cref="LayoutRect.Alpha"/>.</summary>
    [Serialized]
    public Color Color
    {
        get => tint with { A = Alpha };
        set
        {
            Alpha = value.A;
            Change(ref tint, value with { A = 1 });
        }
    }

    /// <summary>What the widget is drawn with, or null for nothing. Asked in every frame.</summary>
    [NotExported]
    public virtual Material? Material => null;

    /// <summary>The colour, opaque: the panel applies the alphas, so that a fade needs no new fill.</summary>
    protected Color Tint => tint;

    /// <summary>The quads as they are drawn: in world space, faded and clipped.</summary>
    internal WidgetGeometry Placed { get; } = new();

    /// <summary>Changes whenever <see cref="Placed"/> does.</summary>
    internal int Revision { get; private set; }

    /// <summary>The material of <see cref="Placed"/>; null while there is nothing to see.</summary>
    internal Material? DrawnWith { get; private set; }

    /// <summary>Has the widget filled again before it is next drawn.</summary>
    [NotExported]
    public void MarkChanged()
    {
        needsFill = true;
        if (IsLive)
            WidgetTree.Current.HasUnfilledWidgets = true;
    }

    /// <summary>
    /// Adds the widget's quads in its own space. Runs after a change of its looks, area or pixel density.
    /// </summary>
    protected virtual void Fill(WidgetGeometry geometry) { }

    /// <summary>For setters: stores a value that the fill depends on, and says whether it was a new one.</summary>
    protected bool Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return false;
        stored = value;
        MarkChanged();
        return true;
    }

    protected override void OnAreaChanged()
    {
        MarkChanged();
        FitCollider();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        FitCollider();
    }

    internal void FitCollider()
    {
        if (GetComponent<BoxCollider>() is { } collider)
            (collider.Center, collider.Size) = (new Vector3(Area.Center, 0), new Vector3(Area.Size, 0));
    }

    /// <summary>Brings <see cref="Placed"/> up to date, redoing only what has changed.</summary>
    internal void Refresh()
    {
        DrawnWith = null;
        if (FinalAlpha <= 0 || Material.OrNull() is null)
            return;
        if (needsFill || filledAtDensity != PixelsPerUnit)
        {
            (needsFill, filledAtDensity, placedFor) = (false, PixelsPerUnit, default);
            filled.Clear();
            Fill(filled);
        }
        if ((Transform.Version, FinalAlpha, Panel!.ClipRevision) is var now && now != placedFor)
        {
            placedFor = now;
            Place(Panel.ClipPlanes);
        }
        DrawnWith = Placed.Vertices.IsEmpty ? null : Material;
    }

    private void Place(ReadOnlySpan<Plane> clip)
    {
        Revision++;
        Placed.Clear();
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Span<WidgetVertex> quad = stackalloc WidgetVertex[4];
        for (ReadOnlySpan<WidgetVertex> rest = filled.Vertices; !rest.IsEmpty; rest = rest[4..])
        {
            for (int i = 0; i < quad.Length; i++)
            {
                (Vector3 position, Vector2 uv, Color color) = rest[i];
                quad[i] = new(Vector3.Transform(position, toWorld), uv, color with { A = color.A * FinalAlpha });
            }
            QuadClipper.Add(Placed, quad, clip);
        }
    }
}
