namespace Virel.Engine.Maths;

/// <summary>A half-line. Distances along it are in lengths of its direction, which is usually a unit vector.</summary>
[Export]
public record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public readonly Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane through a point with a normal; false when it never does.</summary>
    public readonly bool HitsPlane(Vector3 point, Vector3 normal, out float distance)
    {
        distance = Vector3.Dot(point - Origin, normal) / Vector3.Dot(Direction, normal);
        if (distance >= 0 && float.IsFinite(distance))
            return true;
        distance = 0;
        return false;
    }
}
