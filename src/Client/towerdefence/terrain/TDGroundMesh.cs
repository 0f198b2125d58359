using Virel.Engine.Physics;
using VirelHot;

namespace Virel.Client.TowerDefence;

/// <summary>The ground under and around a tower-defence map, with a collider that fits it.</summary>
public sealed class TDGroundMesh : TDDynamicMesh
{
    protected override int Margin => 15;

    public void InitiateMesh()
    {
        BuildGround();
        BoxCollider collider = SceneObject.EnsureComponent<BoxCollider>();
        (collider.Center, collider.Size) = mesh?.Bounds ?? default;
    }

    protected override void OnInitiated() => InitiateMesh();
}
