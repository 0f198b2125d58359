namespace Virel.Client.Terrains;

/// <summary>The grid over the fixed grid terrain's cells, built as soon as it is initiated.</summary>
public sealed class EWGridMesh : EWDynamicMesh
{
    public void SetColor(float alpha) => PaintGrid(alpha);

    public override void MoveTo() => BuildGrid();

    protected override void OnInitiated() => MoveTo();
}
