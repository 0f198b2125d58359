using Virel.Client.WorldMap;

namespace Virel.Client.Terrains;

/// <summary>
/// The zone terrain: nested squares around a centre, on gently rolling ground, with a grid whose cells the script
/// judges and colours.
/// </summary>
public sealed class MyTerrian : WindowedTerrain
{
    [Serialized] public MyTerrianMesh groundMesh = null!;
    [Serialized] public MyGridMesh gridMesh = null!;

    /// <summary>Half of each zone's edge in world units, innermost first.</summary>
    private int[] zones = [];

    private float centerX, centerZ, noiseScale, unitSize;

    public int ZoneLength => zones.Length;

    /// <summary>
    /// Sets the terrain up. The world, the window and a cell of the grid are measured in tiles; the zones are half
    /// their edges in world units, innermost first. A noise scale of 0 makes the ground flat; the margin has no effect.
    /// </summary>
    [Export]
    public void Initiate(
        int subs, int configWidth, int configHeight, int[] zones, float unitSize, int margin, int gridWidth,
        int gridHeight, int maxScale, float offsetScale, float noiseScale, int gridSize)
    {
        gridMesh.GridSize = gridSize;
        var window = new TerrainWindow(subs, unitSize, gridWidth, gridHeight, offsetScale);
        Initiate(window, configWidth, configHeight, maxScale);
        (this.zones, this.noiseScale, this.unitSize) = ([.. zones], noiseScale, unitSize);
        (centerX, centerZ) = (configWidth * 0.5f * unitSize, configHeight * 0.5f * unitSize);

        groundMesh.Initiate(UvScale, this, window.SubRows, window.SubColumns, GroundLevels);
        gridMesh.Initiate(1, this, gridHeight * maxScale, gridWidth * maxScale, 1);
        gridMesh.SetActive(false);
    }

    public override float CalY(float x, float z) =>
        noiseScale == 0 ? 0.1f : Perlin.Noise(noiseScale * x, noiseScale * z) * 0.2f + 0.05f;

    /// <summary>
    /// The zone value: 0 outside every zone, 2 in the outermost and one more in each further in. Over a zone's last
    /// two tiles it falls by 1.
    /// </summary>
    public float GetColorDelta(float x, float z)
    {
        float fromCentre = FromCentre(x, z);
        for (int i = 0; i < zones.Length; i++)
        {
            if (fromCentre <= zones[i])
                return zones.Length - i + Math.Min((zones[i] - fromCentre) / (2 * unitSize), 1);
        }
        return 0;
    }

    /// <summary>0 on a zone's edge, and 1 from two tiles away on either side.</summary>
    public float GetAlpha(float x, float z)
    {
        float fromCentre = FromCentre(x, z);
        foreach (int zone in zones)
        {
            if (MathF.Abs(fromCentre - zone) / (2 * unitSize) is < 1 and var alpha)
                return alpha;
        }
        return 1;
    }

    /// <summary>
    /// The zone value at a sub-cell of zoom 1: 0 outside every zone, 2 in the outermost and one more in each further
    /// in, falling by 1 toward each zone's edge.
    /// </summary>
    [Export]
    public float GetColorIndex(int xSub, int zSub) =>
        GetColorDelta(Window.OriginUnitSubSize * xSub, Window.OriginUnitSubSize * zSub);

    /// <summary>Unlike the world map's, this script's "IsIntersect" says that a cell is available.</summary>
    public bool IsGridAvailable(int leftGrid, int topGrid) =>
        IsInWorld(leftGrid, topGrid) && AskScript<bool>("IsIntersect", leftGrid, topGrid);

    /// <summary>The script's "GetGridColor" for a tile; white outside the world.</summary>
    [Export]
    public Color GetGridColor(int leftGrid, int topGrid) =>
        IsInWorld(leftGrid, topGrid) ? AskScript<Color>("GetGridColor", leftGrid, topGrid) : Color.White;

    [Export]
    public void ActiveGrids()
    {
        if (gridMesh.IsLive)
            return;
        gridMesh.SetActive(true);
        gridMesh.MoveTo(Window.Origin.Left, Window.Origin.Top);
    }

    [Export]
    public void DeactiveGrids()
    {
        if (gridMesh.IsLive)
            gridMesh.SetActive(false);
    }

    /// <summary>Asks the script about every cell again, if the grid is shown.</summary>
    [Export]
    public void RefreshGrids()
    {
        if (gridMesh.IsLive)
            gridMesh.MoveTo(Window.Origin.Left, Window.Origin.Top);
    }

    public override void Clear()
    {
        base.Clear();
        zones = [];
        groundMesh.Clear();
        gridMesh.Clear();
    }

    protected override void Refresh(int leftSub, int topSub)
    {
        groundMesh.MoveTo(leftSub, topSub);
        RefreshGrids();
    }

    private float FromCentre(float x, float z) => Math.Max(MathF.Abs(x - centerX), MathF.Abs(z - centerZ));
}
