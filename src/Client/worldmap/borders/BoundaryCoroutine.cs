using Virel.Client.Core;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;

namespace VirelHot;

/// <summary>
/// Builds the meshes of a border on a worker thread, one build at a time, and is the wait for it. A build reads only
/// what <see cref="Start"/> has copied for it.
/// </summary>
public sealed class BoundaryCoroutine : Wait
{
    /// <summary>Bounds the memory and time of one build. It is many times the way round a whole world.</summary>
    public const int MostPoints = 1 << 17;

    /// <summary>The line's texture step from point to point, from the next build on.</summary>
    public float LineUGap = 0.000001f;

    /// <summary>The line's thickness, from the next build on.</summary>
    public float insideThick;

    /// <summary>The last build failed or was told to stop, and its output must not be used.</summary>
    public volatile bool canceled;

    private readonly List<Vector2> tempList = [];
    private readonly BorderOutline outline = new();
    private readonly BorderBand band = new();
    private readonly BorderLine line = new();
    private Func<IBorderGround> takeGround = null!;
    private BorderStyle style;

    // Written after all output and read before any, which is all that keeps the two threads apart.
    private volatile bool finished = true;

    public bool keepWaiting => !finished;

    public override bool IsDone => finished;

    /// <summary>The pitch is in tiles, and the frequency is the number of points to a tile's edge.</summary>
    public void Initiate(
        TerrianMesh terrianMesh, float width, float disturbPitch, int disturbFrequnce, float insideThick)
    {
        Terrian terrain = terrianMesh.terrian;
        float unit = terrain.OriginUnitSize;
        var measures = new BorderStyle(terrain.Scale, unit, width, unit * disturbPitch, unit / disturbFrequnce);
        Initiate(() => new GroundSnapshot(terrain), measures, insideThick);
    }

    /// <summary>Builds on any ground, which is asked for on the main thread at the start of each build.</summary>
    public void Initiate(Func<IBorderGround> takeGround, BorderStyle style, float insideThick) =>
        (this.takeGround, this.style, this.insideThick) = (takeGround, style, insideThick);

    /// <summary>
    /// Starts to build polygons of packed (x, z) pairs, clockwise around their territory as seen from above.
    /// </summary>
    public void Start(StringBytes[] bytes, Color color)
    {
        (StringBytes[] polygons, IBorderGround ground) = ([.. bytes], takeGround());
        var pen = new BorderLine.Pen(color, insideThick, LineUGap);
        canceled = false;
        finished = false;
        Application.Current.Workers.Run(() => Decode(polygons, ground, pen));
    }

    /// <summary>Hands a finished build to the two meshes. This is all that a build costs the main thread.</summary>
    public void Upload(Mesh bandMesh, Mesh lineMesh)
    {
        band.Upload(bandMesh);
        line.Upload(lineMesh);
    }

    private void Decode(StringBytes[] polygons, IBorderGround ground, BorderLine.Pen pen)
    {
        try
        {
            band.Clear();
            line.Clear();
            for (int i = 0, room = MostPoints; i < polygons.Length && !canceled; i++)
                room -= Build(polygons[i].bytes, ground, pen, room);
            band.ComputeNormals();
        }
        catch (Exception failure)
        {
            canceled = true;
            Logger.LogWarning("A border was not built: " + failure.Message);
        }
        finally
        {
            finished = true;
        }
    }

    /// <summary>Adds one polygon, and gives the number of points that it cost.</summary>
    private int Build(byte[] polygon, IBorderGround ground, BorderLine.Pen pen, int room)
    {
        tempList.Clear();
        MyPacker.UnpackToVector2s(polygon, tempList);
        List<Vector2> tiled = outline.TiledPoints(tempList, style.DisturbRange, room);
        if (canceled)
            return 0;
        ReadOnlySpan<Vector2> points = outline.Proccess(tiled, ground, style, room);
        line.Add(band.Add(points, ground, style), style, pen);
        return outline.Searched;
    }
}
