using VirelHot;

namespace Virel.Client.WorldMap;

/// <summary>
/// The world map's terrain. It answers for heights, ground styles and where things may be placed, and keeps the
/// ground, the water and the placement grid built around the camera's focus.
/// </summary>
public sealed partial class Terrian : WindowedTerrain
{
    /// <summary>How long the grid stays after the last move near the world's edge, in seconds.</summary>
    private const float EdgeShowingTime = 0.2f;

    [Serialized] public TerrianMesh groundMesh = null!;
    [Serialized] public GridMesh gridMesh = null!;
    [Serialized] public TerrainWater water = null!;

    private int kingdomLeft, kingdomTop, kingdomSize;
    private float minLeft, maxRight, minTop, maxBottom;
    private bool activeGrid;

    /// <summary>The present heights and styles. A change replaces them, so a worker may keep these.</summary>
    public Landscape Landscape { get => field ?? throw NotInitiated(); private set; }

    public AllianceMap allianceMap { get => field ?? throw NotInitiated(); private set; }

    public float MinY => Landscape.MinY;

    /// <summary>
    /// Sets the terrain up. The world, the kingdom and the black area at its centre, and the window are measured in
    /// tiles; the grid shows by itself once the window reaches more than the margin beyond the world's edge.
    /// </summary>
    [Export]
    public void Initiate(
        int subs, int configWidth, int configHeight, int kingdomSize, int blckAreaSize, float unitSize, int margin,
        int gridWidth, int gridHeight, int maxScale, float unusableRate, float offsetScale)
    {
        var window = new TerrainWindow(subs, unitSize, gridWidth, gridHeight, offsetScale);
        Initiate(window, configWidth, configHeight, maxScale);
        Landscape = new Landscape(Scale, configWidth, configHeight, unitSize, blckAreaSize, unusableRate);
        allianceMap = new AllianceMap(gridHeight, gridWidth);

        this.kingdomSize = kingdomSize;
        (kingdomLeft, kingdomTop) = ((configWidth - kingdomSize) / 2, (configHeight - kingdomSize) / 2);
        minLeft = (gridWidth * 0.5f - margin) * unitSize;
        minTop = (gridHeight * 0.5f - margin) * unitSize;
        maxRight = (configWidth - gridWidth * 0.5f + margin) * unitSize;
        maxBottom = (configHeight - gridHeight * 0.5f + margin) * unitSize;

        groundMesh.Initiate(UvScale, this, window.SubRows, window.SubColumns, GroundLevels);
        water.Initiate(1, this, gridHeight + 1, gridWidth + 1, 1);
        gridMesh.Initiate(1, this, gridHeight * maxScale, gridWidth * maxScale, 1);
        gridMesh.SceneObject.Active = activeGrid = false;
    }

    /// <summary>The ground shows the change when it is next rebuilt.</summary>
    public void SetUnusableRate(float unusableRate)
    {
        Landscape = Landscape.WithUnusableRate(unusableRate);
        groundMesh.Forget();
    }

    public override float CalY(float x, float z) => Landscape.CalY(x, z);

    /// <summary>Whether a point lies neither under water nor in the mountains.</summary>
    [Export]
    public bool IsValid(float x, float z) => Landscape.IsValid(x, z);

    public bool IsValidY(float y) => Landscape.IsValidY(y);

    /// <summary>Whether all of a tile lies neither under water nor in the mountains.</summary>
    [Export]
    public bool IsGridValid(int leftGrid, int topGrid) => Landscape.IsGridValid(leftGrid, topGrid);

    /// <summary>Whether something may be placed on a tile. The script's "IsIntersect" says that it is taken.</summary>
    public bool IsGridAvailable(int leftGrid, int topGrid) =>
        IsInWorld(leftGrid, topGrid) && IsGridValid(leftGrid, topGrid) && !IsInKingdom(leftGrid, topGrid)
        && !AskScript<bool>("IsIntersect", leftGrid, topGrid);

    public float GetColorDelta(float x, float z) => Landscape.GetColorDelta(x, z);

    public float GetAlpha(float x, float z) => Landscape.GetAlpha(x, z);

    /// <summary>The style at a sub-cell of zoom 1: 0 the outer, 1 the ordinary, 2 the black, -1 a blend.</summary>
    [Export]
    public int GetColorIndex(int xSub, int zSub) =>
        GetColorDelta(Window.OriginUnitSubSize * xSub, Window.OriginUnitSubSize * zSub) switch
        {
            < -Landscape.Fading => 0,
            > 0 and < 1 => 1,
            > 1 + Landscape.Fading => 2,
            _ => -1,
        };

    public override bool SetPosition(float x, float z, bool forceUpdate)
    {
        if (!activeGrid && (x <= minLeft || x >= maxRight - 1 || z <= minTop || z >= maxBottom - 1))
            ShowGrid(EdgeShowingTime, Window.OriginAround(x, z));
        return base.SetPosition(x, z, forceUpdate);
    }

    /// <summary>Fades the placement grid in, to stay.</summary>
    [Export]
    public void ActiveGrids()
    {
        if (activeGrid)
            return;
        activeGrid = true;
        ShowGrid(-1, Window.Origin);
    }

    /// <summary>Fades the placement grid out.</summary>
    [Export]
    public void DeactiveGrids()
    {
        if (!activeGrid)
            return;
        activeGrid = false;
        gridMesh.FadeOut();
    }

    /// <summary>Shades the alliance's territory: packed rectangles of tiles, as left, top, width and height.</summary>
    [Export]
    public void BuildAlliance(StringBytes bytes)
    {
        if (allianceMap.Build(MyPacker.UnpackToInts(bytes.bytes)))
            needRefresh = true;
    }

    public float GetInAlliance(float x, float z) => allianceMap.GetInAlliance(x, z, Landscape.UnitSize);

    public override void Clear()
    {
        base.Clear();
        groundMesh.Clear();
        water.Clear();
        gridMesh.Clear();
    }

    protected override void Refresh(int leftSub, int topSub)
    {
        groundMesh.MoveTo(leftSub, topSub);
        allianceMap.allianceChanged = false;
        water.MoveTo(leftSub, topSub);
        if (gridMesh.IsLive)
            gridMesh.MoveTo(leftSub, topSub);
    }

    private bool IsInKingdom(int left, int top) =>
        left >= kingdomLeft && left < kingdomLeft + kingdomSize && top >= kingdomTop && top < kingdomTop + kingdomSize;

    private void ShowGrid(float showingTime, (int Left, int Top) origin)
    {
        gridMesh.FadeIn(showingTime);
        gridMesh.MoveTo(origin.Left, origin.Top);
    }
}
