/*
 * Turns a panel's ordered widgets into world-space meshes and submits them for drawing. Show
 * refills the batches through EndRun, and Bounds and Submit then read only the part that the
 * latest Show filled. Batches are kept for reuse, so their meshes live until OnDestroy.
 */
using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Engine.Widgets;

/// <summary>Hands a panel's batches to the cameras. The panel adds it to its own object.</summary>
internal sealed class PanelRenderer : Renderer
{
    private readonly List<WidgetBatch> batches = [];
    private readonly List<Widget> run = [];
    /// <summary>
    /// Batches from this index on are left over from a longer Show and must not be drawn.
    /// </summary>
    private int used;

    public override Bounds Bounds
    {
        get
        {
            // Starting from the object's own position gives a valid box even with no batches.
            Span<Vector3> corners = [Transform.Position, Transform.Position];
            foreach (WidgetBatch batch in Used)
            {
                corners[0] = Vector3.Min(corners[0], batch.Mesh.Bounds.Min);
                corners[1] = Vector3.Max(corners[1], batch.Mesh.Bounds.Max);
            }
            return Bounds.Around(corners);
        }
    }

    private ReadOnlySpan<WidgetBatch> Used => CollectionsMarshal.AsSpan(batches)[..used];

    /// <summary>Cuts the widgets, given in drawing order, into runs of one material.</summary>
    public void Show(List<Widget> widgets)
    {
        used = 0;
        foreach (Widget widget in widgets)
        {
            if (widget.DrawnWith is null)
                continue;
            // Only neighbours are joined, since drawing order must hold: materials A, A, B, A give
            // three batches. A widget skipped above does not end a run.
            if (run.Count > 0 && run[0].DrawnWith != widget.DrawnWith)
                EndRun();
            run.Add(widget);
        }
        if (run.Count > 0)
            EndRun();
    }

    protected internal override void Submit(Camera camera, DrawList list)
    {
        // The identity matrix fits because the vertices are already in world space.
        foreach (WidgetBatch batch in Used)
            list.Add(batch.Mesh, 0, batch.Material, Matrix4x4.Identity);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        foreach (WidgetBatch batch in batches)
            DestroyNow(batch.Mesh);
    }

    private void EndRun()
    {
        if (used == batches.Count)
            batches.Add(new WidgetBatch());
        batches[used++].Show(CollectionsMarshal.AsSpan(run));
        run.Clear();
    }
}
