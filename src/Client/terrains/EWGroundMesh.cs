namespace Virel.Client.Terrains;

/// <summary>A ground for the fixed grid. The terrain does not know of it: whoever shows it must initiate it.</summary>
public sealed class EWGroundMesh : EWDynamicMesh
{
    protected override (int Columns, int Rows) Margin => (5, 10);

    public static int GetLeftGrid(float x) => (int)x;

    public static int GetTopGrid(float z) => (int)z;

    protected override void OnInitiated() => BuildGround();
}
