using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>
/// A mesh that is rebuilt for a terrain's window. Its object follows the terrain's, and its vertices are relative to
/// that.
/// </summary>
public abstract class WindowMesh<TTerrain> : Component where TTerrain : WindowedTerrain
{
    protected readonly List<Vector3> vertices = [];
    protected readonly List<Vector2> uv = [];
    protected readonly List<Color> colors = [];
    protected readonly List<int> triangles = [];

    public TTerrain terrian { get; private set; } = null!;
    public Mesh mesh { get; private set; } = null!;

    protected MeshRenderer meshRenderer { get; private set; } = null!;
    protected float uvScale { get; private set; }
    protected int rows { get; private set; }
    protected int columns { get; private set; }

    /// <summary>How many quads each way a cell has at full detail.</summary>
    protected int maxLevel { get; private set; }

    /// <summary>Where the terrain's object stood at the last rebuild.</summary>
    protected Vector3 position { get; private set; }

    public void Initiate(float uvScale, TTerrain terrian, int rows, int columns, int maxLevel)
    {
        (this.uvScale, this.terrian, this.maxLevel) = (uvScale, terrian, maxLevel);
        (this.rows, this.columns) = (rows, columns);
        meshRenderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"\"{Name}\" has no mesh renderer.");
        DestroyNow(mesh);
        meshRenderer.Mesh = mesh = new Mesh();
        Empty();
        OnInitiated();
    }

    /// <summary>Rebuilds the mesh for the window that begins at this sub-cell.</summary>
    public abstract void MoveTo(int leftSub, int topSub);

    public virtual void Clear()
    {
        Empty();
        mesh?.Clear();
    }

    protected virtual void OnInitiated() { }

    /// <summary>Begins a rebuild.</summary>
    protected void PrepareVertices()
    {
        Empty();
        position = terrian.Transform.Position;
    }

    /// <summary>Adds a vertex on the ground, and gives its number.</summary>
    protected int AddVertex(float x, float z, Vector2 textureCoordinate)
    {
        vertices.Add(new Vector3(x, terrian.CalY(x, z), z) - position);
        uv.Add(textureCoordinate);
        return vertices.Count - 1;
    }

    protected void Upload()
    {
        mesh.SetPositions(CollectionsMarshal.AsSpan(vertices));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uv));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        mesh.ComputeNormals();
    }

    protected override void OnDestroy() => DestroyNow(mesh);

    private void Empty()
    {
        vertices.Clear();
        uv.Clear();
        colors.Clear();
        triangles.Clear();
    }
}
