namespace Virel.Engine.Physics;

/// <summary>A box placed in the world: moved, turned, scaled and, under an uneven scale, sheared.</summary>
internal readonly struct OrientedBox
{
    private readonly Matrix4x4 toWorld;
    private readonly Matrix4x4 toLocal;
    private readonly Vector3 center;
    private readonly Vector3 half;

    /// <summary>False for an object that is scaled to nothing, which nothing can touch.</summary>
    private readonly bool isSolid;

    public OrientedBox(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        this.center = center;
        half = Vector3.Abs(size) / 2;
        toWorld = localToWorld;
        isSolid = Matrix4x4.Invert(localToWorld, out toLocal);
        Bounds = new Bounds(center, size).Transformed(localToWorld);
    }

    public Bounds Bounds { get; }

    /// <summary>Narrows the ray down to the stretch that lies between each pair of opposite faces.</summary>
    public bool IsHitBy(Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        if (!isSolid)
            return false;
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal) - center;
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) <= half[axis])
                    continue;
                return false;
            }
            float low = (-half[axis] - origin[axis]) / direction[axis];
            float high = (half[axis] - origin[axis]) / direction[axis];
            distance = Math.Max(distance, Math.Min(low, high));
            maxDistance = Math.Min(maxDistance, Math.Max(low, high));
        }
        return distance <= maxDistance;
    }

    /// <summary>
    /// Two boxes are apart exactly when a plane along two of their six edge directions lies between them.
    /// </summary>
    public bool Overlaps(in OrientedBox other)
    {
        if (!isSolid || !other.isSolid || !Bounds.Intersects(other.Bounds))
            return false;
        ReadOnlySpan<Vector3> edges = [Edge(0), Edge(1), Edge(2), other.Edge(0), other.Edge(1), other.Edge(2)];
        Vector3 between = other.Bounds.Center - Bounds.Center;
        for (int i = 0; i < edges.Length; i++)
        {
            for (int j = i + 1; j < edges.Length; j++)
            {
                var normal = Vector3.Cross(edges[i], edges[j]);
                if (MathF.Abs(Vector3.Dot(between, normal)) > ReachAlong(normal) + other.ReachAlong(normal))
                    return false;
            }
        }
        return true;
    }

    private Vector3 Edge(int axis) => new(toWorld[axis, 0], toWorld[axis, 1], toWorld[axis, 2]);

    private float ReachAlong(Vector3 normal) => Vector3.Dot(half, Vector3.Abs(
        new Vector3(Vector3.Dot(Edge(0), normal), Vector3.Dot(Edge(1), normal), Vector3.Dot(Edge(2), normal))));
}
