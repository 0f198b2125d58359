using Virel.Client.Script;
using Virel.Engine.Rendering;
using Virel.Scripting;

namespace Virel.Client.WorldMap;

/// <summary>
/// A computed ground of which only a window around the camera's focus has meshes. The scripts move the window, and the
/// late step of a frame in which it moved rebuilds them.
/// </summary>
public abstract class WindowedTerrain : LuaBehaviour
{
    /// <summary>A cell with detail is cut into this many quads each way.</summary>
    protected const int GroundLevels = 2;

    private static readonly (int, int) Nowhere = (-1, -1);

    /// <summary>The size factor of heights, noise and ground textures. Set it before <c>Initiate</c>.</summary>
    [Export, Serialized] public float Scale = 1;

    private TerrainWindow? window;
    private Camera? mainCamera;
    private bool cleared;
    private int maxScale;

    public TerrainWindow Window => window is not null && !cleared ? window : throw NotInitiated();

    public int ConfigWidth { get; private set; }
    public int ConfigHeight { get; private set; }

    /// <summary>A tile of the window in world units, which grows with the zoom.</summary>
    public float UnitSize => Window.UnitSize;

    public float OriginUnitSize => Window.OriginUnitSize;
    public float UnitSubSize => Window.UnitSubSize;

    /// <summary>The window's first tile along x.</summary>
    [Export]
    public int LeftGrid => window?.TileOf(window.Origin.Left) ?? 0;

    /// <summary>The window's first tile along z.</summary>
    [Export]
    public int TopGrid => window?.TileOf(window.Origin.Top) ?? 0;

    /// <summary>Texture repeats to a world unit.</summary>
    protected float UvScale => 0.04f / Scale;

    protected bool needRefresh { get; set; }

    protected override UpdaterEnum ForceUpdateValue => UpdaterEnum.DoLateUpdate;

    /// <summary>The height of the ground.</summary>
    [Export]
    public abstract float CalY(float x, float z);

    /// <summary>Places the window around the camera's focus, and tells whether that moved it.</summary>
    [Export]
    public bool MoveTo(float x, float z) => SetPosition(x, z, forceUpdate: false);

    /// <summary>Zooms the window, no further than its largest zoom, and places it around the camera's focus.</summary>
    [Export]
    public void SetScale(float scale, float worldX, float worldZ)
    {
        Window.Zoom = Math.Min(scale, maxScale);
        SetPosition(worldX, worldZ, forceUpdate: true);
    }

    public virtual bool SetPosition(float x, float z, bool forceUpdate)
    {
        (int, int) origin = Window.OriginAround(x, z);
        if (!forceUpdate && origin == Window.Origin)
            return false;
        Window.Origin = origin;
        Transform.Position = new Vector3(x, 0, z);
        needRefresh = true;
        return true;
    }

    public bool IsInScreen(float x, float z) => TerrainWindow.IsInScreen(mainCamera ?? throw NotInitiated(), x, z);

    public bool IsSubVisible(int xSub, int zSub) => Window.IsSubVisible(xSub, zSub);

    public bool IsSubVisible(int left, int top, int width, int height) => Window.IsSubVisible(left, top, width, height);

    public bool IsGridVisible(int left, int top) => Window.IsGridVisible(left, top);

    /// <summary>Whether the camera saw any of a rectangle of tiles when the window last moved.</summary>
    [Export]
    public bool IsRectVisible(int left, int top, int width, int height) =>
        Window.IsRectVisible(left, top, width, height);

    /// <summary>Empties the meshes. <c>Initiate</c> must run again before the next move or question.</summary>
    [Export]
    public virtual void Clear()
    {
        cleared = true;
        window?.Origin = Nowhere;
    }

    protected void Initiate(TerrainWindow window, int configWidth, int configHeight, int maxScale)
    {
        mainCamera = Camera.Main ?? throw new InvalidOperationException("A terrain needs a main camera.");
        if (this.window is { } previous)
            (window.Zoom, window.Origin) = (previous.Zoom, Nowhere);
        (this.window, ConfigWidth, ConfigHeight, this.maxScale) = (window, configWidth, configHeight, maxScale);
        cleared = needRefresh = false;
    }

    /// <summary>Rebuilds the meshes for the window's place and its visible spans.</summary>
    protected abstract void Refresh(int leftSub, int topSub);

    protected bool IsInWorld(int left, int top) => left >= 0 && top >= 0 && left < ConfigWidth && top < ConfigHeight;

    /// <summary>Puts a question about a tile to the script, which must answer it.</summary>
    protected T AskScript<T>(string function, int left, int top) where T : struct =>
        table?.Ask<T>(function, left, top) ?? throw new InvalidOperationException(
            $"The script of \"{Name}\" gave no {typeof(T).Name} from \"{function}\" for the tile ({left}, {top}).");

    protected InvalidOperationException NotInitiated() => new($"The terrain \"{Name}\" has not been initiated.");

    protected override void PassExtras(LuaTable target)
    {
        base.PassExtras(target);
        target.Set("terrian", this);
    }

    protected override void DoLateUpdate()
    {
        base.DoLateUpdate();
        if (!needRefresh || cleared)
            return;

        // Cleared first: a script that fails to answer for the grid must not have the ground rebuilt in every frame.
        needRefresh = false;
        Window.UpdateBoundary(mainCamera!);
        Refresh(Window.Origin.Left, Window.Origin.Top);
    }
}
