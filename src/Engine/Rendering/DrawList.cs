/*
 * Collects draw calls for a camera and replays them in sorted order. Gather culls the renderers
 * and calls Submit on those left, which add their calls through Add; the renderer being submitted
 * and its distance pass between the two in fields. Gather then sorts, so Draw can run once for
 * opaque entries and once for transparent ones. Clear must come before the next Gather, which
 * appends.
 */
using System.Runtime.InteropServices;

namespace Virel.Engine.Rendering;

/// <summary>
/// What one camera sees, in drawing order: by render queue, then by the renderers' order, then opaque things near to
/// far and transparent ones far to near, and last in the order they were added.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<Entry> InDrawingOrder = (a, b) => a.Key.CompareTo(b.Key);

    private readonly List<Entry> entries = [];
    private Renderer? submitting;
    private float distance;

    internal DrawList() { }

    /// <summary>Adds a sub-mesh that stands where the submitting renderer does.</summary>
    public void Add(Mesh mesh, int subMesh, Material material) =>
        Add(mesh, subMesh, material, submitting!.Transform.LocalToWorld);

    /// <summary>
    /// Needs a renderer being submitted. Depth comes from that renderer's bounds, not from this
    /// matrix.
    /// </summary>
    public void Add(Mesh mesh, int subMesh, Material material, in Matrix4x4 toWorld)
    {
        int queue = material.RenderQueue;
        // Keys sort ascending, so transparent distances 2 and 5 become -2 and -5 and the farther
        // is drawn first.
        float depth = queue > RenderQueues.LastOpaque ? -distance : distance;
        entries.Add(new Entry(
            (queue, submitting!.Order, depth, submitting.InstanceId, entries.Count),
            new DrawCall(mesh, subMesh, material, 0, toWorld)));
    }

    internal void Gather(Camera camera, HashSet<Renderer> renderers)
    {
        var frustum = new Frustum(camera.WorldToView * camera.Projection);
        (Vector3 eye, Vector3 forward) = (camera.Transform.Position, camera.Transform.Forward);
        // Iterates over a copy, since a submitting renderer may change the set.
        using var candidates = ScratchList<Renderer>.Rent();
        candidates.Items.AddRange(renderers);
        foreach (Renderer renderer in candidates.Items)
        {
            if (!renderer.IsLive || !camera.CullingMask.Contains(renderer.SceneObject.Layer))
                continue;
            try
            {
                Bounds bounds = renderer.Bounds;
                if (!frustum.Touches(bounds))
                    continue;
                (submitting, distance) = (renderer, Vector3.Dot(bounds.Center - eye, forward));
                renderer.Submit(camera, this);
            }
            catch (Exception exception)
            {
                // One failing renderer doesn't stop the rest; calls it had already added stay.
                EngineLog.Exception(exception, renderer);
            }
        }
        // List.Sort is unstable; the index in each key settles ties.
        entries.Sort(InDrawingOrder);
    }

    internal void Draw(RenderPipeline pipeline, in View view, bool transparent)
    {
        foreach (ref readonly Entry entry in CollectionsMarshal.AsSpan(entries))
        {
            if (entry.Key.Queue > RenderQueues.LastOpaque != transparent)
                continue;
            for (int pass = 0; pass < entry.Call.Material.PassCount; pass++)
                pipeline.Draw(entry.Call with { Pass = pass }, view);
        }
    }

    internal void Clear()
    {
        entries.Clear();
        submitting = null;
    }

    private readonly record struct Entry((int Queue, int Order, float Depth, int Owner, int Index) Key, DrawCall Call);
}
