using Virel.Client.Script;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>
/// A level board of cells, one world unit each, with a grid over it that the scripts switch on and off.
/// </summary>
public abstract class FlatTerrain : LuaBehaviour
{
    /// <summary>How far outside the viewport a point still counts as seen, as a share of it.</summary>
    public const float BoundaryTreshold = 0.1f;

    /// <summary>The camera whose view decides which cells are visible.</summary>
    [Export, Serialized] public Camera? myCamera;

    /// <summary>Widens the margin around the viewport.</summary>
    [Serialized] public float scale = 1;

    /// <summary>Asks the next late step to rebuild the grid.</summary>
    [Serialized] public bool needRefresh;

    private readonly VisibleCells visibleSubs = new();

    /// <summary>Whether the scripts hold the grid on.</summary>
    public bool activeGrid { get; protected set; }

    public int configWidth { get; private set; }
    public int configHeight { get; private set; }

    /// <summary>The first column of the visibility table, which never moves.</summary>
    [Export]
    public int LeftGrid => 0;

    /// <summary>The first row of the visibility table.</summary>
    [Export]
    public int TopGrid => 0;

    [Export] public float MinLeft { get; protected set; }
    [Export] public float MaxRight { get; protected set; }
    [Export] public float MinTop { get; protected set; }
    [Export] public float MaxBottom { get; protected set; }

    protected abstract FlatMesh Grid { get; }

    protected override UpdaterEnum ForceUpdateValue => UpdaterEnum.DoLateUpdate;

    /// <summary>Gives the board its size in cells, and its meshes anew.</summary>
    [Export]
    public void Initiate(int width, int height)
    {
        (configWidth, configHeight) = (width, height);
        visibleSubs.Clear();
        OnInitiated(width, height);
    }

    /// <summary>Shows the grid until <c>DeactiveGrids</c>.</summary>
    [Export]
    public void ActiveGrids() => HoldGrid(true);

    [Export]
    public void DeactiveGrids() => HoldGrid(false);

    [Export]
    public void SwitchActiveGrids() => HoldGrid(!activeGrid);

    /// <summary>Tells the terrain at which point of the ground the camera looks. Always true.</summary>
    [Export]
    public bool MoveTo(float x, float y) => SetPosition(x, y, forceUpdate: false);

    public bool SetPosition(float x, float z, bool forceUpdate)
    {
        if (!activeGrid && (x <= MinLeft || x >= MaxRight - 1 || z <= MinTop || z >= MaxBottom - 1))
            OnBorderReached();
        return true;
    }

    /// <summary>Works out which cells the camera sees. Until this has run, none is visible.</summary>
    public void UpdateVisibleArea() =>
        visibleSubs.Update((column, row) => IsInScreen(LeftGrid + column, TopGrid + row));

    public bool IsInScreen(float x, float z)
    {
        Vector3 seen = Required(myCamera, nameof(myCamera)).WorldToViewport(new Vector3(x, 0, z));
        float margin = BoundaryTreshold * scale;
        return seen.X >= -margin && seen.X <= 1 + margin && seen.Y >= -margin && seen.Y <= 1 + margin;
    }

    public bool IsSubVisible(int xSub, int zSub) => visibleSubs.Contains(xSub, zSub);

    public bool IsSubVisible(int left, int top, int width, int height) =>
        visibleSubs.Overlaps(left, top, width, height);

    /// <summary>Whether any of a rectangle of cells is in the visibility table.</summary>
    [Export]
    public bool IsRectVisible(int left, int top, int width, int height) =>
        IsSubVisible(left - LeftGrid, top - TopGrid, width + 2, height + 2);

    public bool IsGridVisible(int left, int top) => IsSubVisible(left - LeftGrid, top - TopGrid);

    /// <summary>Sets the bounds and initiates the meshes.</summary>
    protected abstract void OnInitiated(int width, int height);

    protected abstract void ShowGrid(bool shown);

    /// <summary>The camera looks at the border or beyond it, and the grid is not held on.</summary>
    protected virtual void OnBorderReached() => Grid.MoveTo();

    // The script's own late update is left out on purpose.
    protected override void DoLateUpdate()
    {
        if (!needRefresh)
            return;
        needRefresh = false;
        if (Grid.IsLive)
            Grid.MoveTo();
    }

    private void HoldGrid(bool on)
    {
        if (activeGrid == on)
            return;
        ShowGrid(on);
        activeGrid = on;
    }
}
