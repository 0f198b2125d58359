using Virel.Client.WorldMap;

namespace Virel.Client.TowerDefence;

/// <summary>The green grid over a tower-defence map's cells, which fades in and out.</summary>
public sealed class TDGridMesh : TDDynamicMesh
{
    public GridFade.Status status => Fade.status;

    private GridFade Fade => field ??= new GridFade(SceneObject, SetColor);

    /// <inheritdoc cref="GridFade.FadeIn"/>
    public void FadeIn(float showingTime) => Fade.FadeIn(showingTime);

    public void FadeOut() => Fade.FadeOut();

    public void SetColor(float alpha) => PaintGrid(alpha);

    public override void MoveTo() => BuildGrid();

    /// <summary>The vertex of a corner of the grid, made at that height on first use.</summary>
    public int Set(int column, int row, float height) => Set(column, row, height, verticesIndex);

    protected override int Corner(int column, int row) => Set(column, row, 0);

    protected override void OnFrame() => Fade.Advance(Time.Delta);
}
