using Virel.Client.TowerDefence;

namespace Virel.Client.Terrains;

/// <summary>A board around the origin whose grid shows from the start, and is switched without fading.</summary>
public sealed class EWTerrain : FlatTerrain
{
    [Export, Serialized] public EWGridMesh? gridMesh;

    protected override EWGridMesh Grid => Required(gridMesh, nameof(gridMesh));

    protected override void OnInitiated(int width, int height)
    {
        (MaxRight, MaxBottom) = (width / 1.5f, height / 1.5f);
        (MinLeft, MinTop) = (-MaxRight, -MaxBottom);
        Grid.Initiate(this);
        ShowGrid(activeGrid = true);
    }

    protected override void ShowGrid(bool shown) => Grid.SceneObject.Active = shown;
}
