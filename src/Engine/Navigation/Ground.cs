namespace Virel.Engine.Navigation;

/// <summary>The ground as a plane: a world point's x and z are its x and y.</summary>
public static class Ground
{
    public static Vector2 OnGround(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float height) => new(point.X, height, point.Y);
}
