namespace Virel.Engine.Physics;

/// <summary>Where a ray meets a collider.</summary>
[Export]
public readonly record struct RayHit(BoxCollider Collider, float Distance, Vector3 Point);
