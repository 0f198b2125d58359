namespace Virel.Engine.Physics;

/// <summary>Questions about all of the application's colliders.</summary>
[Export]
public static class Colliders
{
    /// <summary>The nearest collider that the ray hits on any layer.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, LayerMask.All);

    /// <summary>The nearest collider that the ray hits on one of the layers.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance, LayerMask layers)
    {
        using var hits = ScratchList<RayHit>.Rent();
        RaycastAll(ray, hits.Items, maxDistance, layers);
        hit = hits.Items.Count > 0 ? hits.Items[0] : default;
        return hits.Items.Count > 0;
    }

    /// <summary>Replaces the list's contents with every hit on those layers, nearest first.</summary>
    [NotExported]
    public static void RaycastAll(Ray ray, List<RayHit> hits, float maxDistance, LayerMask layers)
    {
        hits.Clear();
        foreach (BoxCollider collider in PhysicsWorld.Current.Live)
        {
            if (layers.Contains(collider.SceneObject.Layer) && collider.Raycast(ray, out RayHit hit, maxDistance))
                hits.Add(hit);
        }

        // Of two at one distance the older comes first, so that the answer never depends on the set's order.
        hits.Sort(static (a, b) => (a.Distance, a.Collider.InstanceId).CompareTo((b.Distance, b.Collider.InstanceId)));
    }

    /// <summary>
    /// Every collider that exists: enabled or not, active or not, in a scene or in a loaded template.
    /// </summary>
    [NotExported]
    public static List<BoxCollider> Existing() => PhysicsWorld.Current.Existing();
}
