using System.Runtime.InteropServices;

namespace Virel.Engine.Widgets;

/// <summary>
/// Draws the widgets below it, down to the next panel, on its object's layer: by depth, at equal depths in the order
/// of the hierarchy, and with one draw call for each run that shares a material.
/// </summary>
[Export]
public class Panel : LayoutRect
{
    private readonly List<Plane> clipPlanes = [];
    private PanelRenderer renderer = null!;

    /// <summary>Whether what lies below is seen, and can be clicked, only inside the panel's area.</summary>
    [Serialized]
    public bool Clips { get; set; }

    internal List<Widget> Widgets { get; } = [];

    /// <summary>The panel's place in the drawing order of all panels.</summary>
    internal int Rank { get; set; }

    /// <summary>The edges of this panel and those around it that clip, in world space and facing inwards.</summary>
    internal ReadOnlySpan<Plane> ClipPlanes => CollectionsMarshal.AsSpan(clipPlanes);

    /// <summary>Names the present <see cref="ClipPlanes"/>: differs between panels, and after any change.</summary>
    internal (int Panel, int Count) ClipRevision { get; private set; }

    protected internal override void OnEnable()
    {
        // A copy of a live panel brings its renderer along.
        renderer = GetComponent<PanelRenderer>() ?? SceneObject.AddComponent<PanelRenderer>();
        renderer.Enabled = true;
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        renderer.Enabled = false;
        base.OnDisable();
    }

    internal bool ClipsAway(Vector3 point)
    {
        foreach (Plane plane in ClipPlanes)
        {
            if (Plane.DotCoordinate(plane, point) < 0)
                return true;
        }
        return false;
    }

    /// <summary>The panels around this one must have been refreshed first.</summary>
    internal void RefreshWidgets()
    {
        RefreshClip();
        foreach (Widget widget in Widgets)
            EngineLog.Guard(widget, static widget => widget.Refresh());
    }

    internal void Batch()
    {
        renderer.Order = Rank;
        renderer.Show(Widgets);
    }

    private void RefreshClip()
    {
        using var planes = ScratchList<Plane>.Rent();
        if (Panel is not null)
            planes.Items.AddRange(Panel.ClipPlanes);
        if (Clips)
        {
            Vector3 min = Transform.ToWorldPoint(new Vector3(Area.Min, 0));
            Vector3 max = Transform.ToWorldPoint(new Vector3(Area.Max, 0));
            AddSlab(planes.Items, Transform.Right, min, max);
            AddSlab(planes.Items, Transform.Up, min, max);
        }
        if (ClipPlanes.SequenceEqual(CollectionsMarshal.AsSpan(planes.Items)))
            return;
        clipPlanes.Clear();
        clipPlanes.AddRange(planes.Items);
        ClipRevision = (InstanceId, ClipRevision.Count + 1);
    }

    private static void AddSlab(List<Plane> planes, Vector3 axis, Vector3 corner, Vector3 opposite)
    {
        float a = Vector3.Dot(axis, corner), b = Vector3.Dot(axis, opposite);
        planes.Add(new Plane(axis, -Math.Min(a, b)));
        planes.Add(new Plane(-axis, Math.Max(a, b)));
    }
}
