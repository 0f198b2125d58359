using Virel.Client.Core;

namespace Virel.Client.TowerDefence;

/// <summary>A rectangle of the ground around an entry or the exit, along the world's axes.</summary>
public sealed class TDMapArea : Component
{
    [Serialized] private float _x = 1, _z = 1;

    /// <summary>Half the width, in world units.</summary>
    public float X => _x;

    /// <summary>Half the depth.</summary>
    public float Z => _z;

    /// <summary>Any point of the rectangle, at height 0.</summary>
    public Vector3 RandomPos =>
        new(Transform.Position.X + MathUtils.Random(-_x, _x), 0, Transform.Position.Z + MathUtils.Random(-_z, _z));
}
