using Virel.Client.WorldMap;

namespace Virel.Client.Terrains;

/// <summary>
/// The zone terrain's ground, with detail along the zones' edges. It has a sub-mesh for each zone, innermost first,
/// and a last one for the outside.
/// </summary>
public sealed class MyTerrianMesh : MyDynamicMesh, IGroundRules
{
    private LevelOfDetailMesh? ground;

    /// <summary>
    /// A bit for each sub-mesh that shows at a zone value: the zone's own and those inside it, and toward its edge
    /// the next one out too.
    /// </summary>
    public static ulong SubMeshesOf(float zoneValue, int zoneLength) =>
        zoneValue == 0 ? 1UL << zoneLength : (2UL << (zoneLength + 1 - (int)zoneValue)) - 1;

    public override void MoveTo(int leftSub, int topSub)
    {
        PrepareVertices();
        ground?.Build(mesh, terrian.Window, leftSub, topSub, position);
    }

    public override void Clear()
    {
        ground = null;
        base.Clear();
    }

    float IGroundRules.HeightAt(float x, float z) => terrian.CalY(x, z);

    (Color, ulong) IGroundRules.PaintAt(float x, float z) => (
        new Color(0.2f, 0.2f, 0.2f, terrian.GetAlpha(x, z)),
        SubMeshesOf(terrian.GetColorDelta(x, z), terrian.ZoneLength));

    bool IGroundRules.NeedsDetail(float x, float z) => !float.IsInteger(terrian.GetColorDelta(x, z));

    protected override void OnInitiated() =>
        ground = new LevelOfDetailMesh(this, terrian.ZoneLength + 1, rows, columns, maxLevel, uvScale);
}
