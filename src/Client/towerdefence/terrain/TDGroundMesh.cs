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

    /// <summary>The vertex of a corner of the ground in that map, made on first use.</summary>
    public int Set(int column, int row, Dictionary<(int Column, int Row), int> verticesIndex) =>
        Set(column, row, 0, verticesIndex);

    protected override int Corner(int column, int row) => Set(column, row, verticesIndex);

    protected override void OnInitiated() => InitiateMesh();
}
