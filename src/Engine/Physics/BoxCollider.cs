using Virel.Engine.Rendering;

namespace Virel.Engine.Physics;

/// <summary>
/// A box that rays can hit and triggers can notice, while it is enabled on an active object. It may be flat. One that
/// code adds to an object with a mesh starts out fitted to that mesh.
/// </summary>
[Export]
public sealed class BoxCollider : Component
{
    private OrientedBox box;
    private bool wasShaped;

    /// <summary>The transform's version for which the box was placed; 0 when it must be placed again.</summary>
    private int placedFor;

    public BoxCollider() => PhysicsWorld.Current.Track(this);

    /// <summary>In the object's own space.</summary>
    [Serialized]
    public Vector3 Center
    {
        get;
        set => (field, placedFor, wasShaped) = (value, 0, true);
    }

    /// <summary>In the object's own space.</summary>
    [Serialized]
    public Vector3 Size
    {
        get;
        set => (field, placedFor, wasShaped) = (value, 0, true);
    } = Vector3.One;

    /// <summary>
    /// Whether the components of this object take a trigger step for each collider that enters the box.
    /// </summary>
    [Serialized]
    public bool IsTrigger { get; set; }

    /// <summary>The smallest box along the world's axes that holds this one.</summary>
    public Bounds Bounds => Box.Bounds;

    internal ref readonly OrientedBox Box
    {
        get
        {
            if (placedFor != Transform.Version)
                (box, placedFor) = (new OrientedBox(Center, Size, Transform.LocalToWorld), Transform.Version);
            return ref box;
        }
    }

    /// <summary>Casts a ray at this collider alone. One that starts inside hits at distance 0.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsLive || !Box.IsHitBy(ray, maxDistance, out float distance))
            return false;
        hit = new RayHit(this, distance, ray.PointAt(distance));
        return true;
    }

    protected internal override void OnCreate()
    {
        if (!wasShaped && GetComponent<MeshRenderer>()?.Mesh is { IsDestroyed: false } mesh)
            (Center, Size) = mesh.Bounds;
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Current.Remove(this);
}
