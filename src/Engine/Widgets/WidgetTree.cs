namespace Virel.Engine.Widgets;

/// <summary>
/// The application's live widgets and panels. Once a frame, before the cameras, it lays them out and batches them.
/// </summary>
internal sealed class WidgetTree
{
    /// <summary>Filling one label can rearrange a font's texture under those filled before it.</summary>
    private const int MostFillPasses = 3;

    private readonly HashSet<LayoutRect> live = [];
    private readonly List<LayoutRect> ordered = [];
    private readonly List<Panel> panels = [];
    private bool linked = true;
    private int pass;

    public static WidgetTree Current => Application.Local<WidgetTree>();

    public bool HasUnfilledWidgets { get; set; }

    public void Add(LayoutRect rect)
    {
        live.Add(rect);
        Invalidate();
    }

    public void Remove(LayoutRect rect)
    {
        live.Remove(rect);
        Invalidate();
    }

    /// <summary>Who lies within whom, or the order of drawing, has changed.</summary>
    public void Invalidate() => linked = false;

    public void Update()
    {
        LayOut();

        // Listeners of the anchor-finished event may have made, moved or removed widgets.
        if (!linked)
            LayOut();

        HasUnfilledWidgets = true;
        for (int fills = 0; fills < MostFillPasses && HasUnfilledWidgets; fills++)
        {
            HasUnfilledWidgets = false;
            foreach (Panel panel in panels)
                panel.RefreshWidgets();
        }
        foreach (Panel panel in panels)
            panel.Batch();
    }

    public void LayOut()
    {
        if (!linked)
            Link();
        pass++;
        foreach (LayoutRect rect in ordered)
        {
            if (rect.IsLive)
                EngineLog.Guard(rect, static rect => rect.LayOut(Current.pass));
        }
    }

    private void Link()
    {
        linked = true;
        ordered.Clear();
        panels.Clear();
        using var tops = ScratchList<Transform>.Rent();
        foreach (LayoutRect rect in live)
        {
            if (rect.Transform.Root is var top && !tops.Items.Contains(top))
                tops.Items.Add(top);
        }
        tops.Items.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        foreach (Transform top in tops.Items)
            Link(top, null, null);

        using var byDepth = ScratchList<Panel>.Rent();
        byDepth.Items.AddRange(panels);
        byDepth.Items.Sort(LayoutRect.CompareDepth);
        for (int rank = 0; rank < panels.Count; rank++)
        {
            byDepth.Items[rank].Rank = rank;
            byDepth.Items[rank].Widgets.Sort(LayoutRect.CompareDepth);
        }
    }

    private void Link(Transform node, LayoutRect? outer, Panel? panel)
    {
        foreach (Component component in node.SceneObject.Components)
        {
            if (component is not LayoutRect { IsLive: true } rect)
                continue;
            (rect.Outer, rect.Panel, rect.Order) = (outer, panel, ordered.Count);
            ordered.Add(rect);
            outer = rect;

            // A widget is drawn on its panel's layer, so its collider belongs there; a panel may have one of its own.
            if (panel is not null && (rect is Widget || node.SceneObject.Layer == Layers.Default))
                node.SceneObject.Layer = panel.SceneObject.Layer;
            if (rect is Widget widget)
            {
                panel?.Widgets.Add(widget);
                widget.FitCollider();
            }
            else if (rect is Panel inner)
            {
                inner.Widgets.Clear();
                panels.Add(panel = inner);
            }
        }
        foreach (Transform child in node.Children)
        {
            if (child.SceneObject.Active)
                Link(child, outer, panel);
        }
    }
}
