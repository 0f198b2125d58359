using System.Runtime.InteropServices;
using Virel.Client.WorldMap;
using Virel.Engine.Rendering;

namespace Virel.Client.TowerDefence;

/// <summary>
/// A level rectangle of a <see cref="FlatTerrain"/>'s cells, a quad to each. Every corner is one vertex, which the
/// quads around it share; the vertices are numbered as the quads, column by column, first use them.
/// </summary>
public abstract class FlatMesh : Component
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uv = [];
    private readonly List<int> triangles = [];

    /// <summary>The corners of the quad being added: left-top, right-top, left-bottom, right-bottom.</summary>
    private readonly int[] indexes = new int[4];

    /// <summary>The component's own; none before <see cref="Initiate"/>.</summary>
    public Mesh? mesh { get; private set; }

    protected FlatTerrain? terrain { get; private set; }

    /// <summary>The vertex of each corner that the mesh being built has used.</summary>
    protected Dictionary<(int Column, int Row), int> verticesIndex { get; } = [];

    private MeshRenderer meshRenderer => Required(GetComponent<MeshRenderer>(), "mesh renderer");

    /// <summary>Starts over with a new mesh.</summary>
    [Export]
    public void Initiate(FlatTerrain terrain)
    {
        this.terrain = terrain;
        DestroyNow(mesh);
        meshRenderer.Mesh = mesh = new Mesh();
        OnInitiated();
    }

    /// <summary>Rebuilds a grid. A ground stays as it was built.</summary>
    public virtual void MoveTo() { }

    /// <summary>Empties what the last build collected, so that the next one numbers its vertices from 0.</summary>
    public virtual void PrepareVertices()
    {
        vertices.Clear();
        uv.Clear();
        triangles.Clear();
        verticesIndex.Clear();
    }

    /// <summary>Appends the two triangles of the quad whose corners were found last.</summary>
    public void AddTriangle(List<int> triangles) => triangles.AddQuad(indexes[0], indexes[1], indexes[2], indexes[3]);

    /// <summary>The corners between which the cells lie, for a terrain of that size.</summary>
    protected abstract (int Left, int Top, int Right, int Bottom) Extent(int width, int height);

    protected virtual void OnInitiated() { }

    /// <summary>Builds the mesh with texture coordinates in cells, and normals.</summary>
    protected void BuildGrid()
    {
        if (Build() is not { } grid)
            return;
        grid.SetUvs(CollectionsMarshal.AsSpan(uv));
        grid.ComputeNormals();
    }

    /// <summary>Builds the mesh with white vertices.</summary>
    protected void BuildGround() => Build()?.SetColors([.. Enumerable.Repeat(Color.White, vertices.Count)]);

    /// <summary>Makes the shared material the green of a grid that has faded in that far.</summary>
    protected void PaintGrid(float alpha) =>
        meshRenderer.SharedMaterial?.Color = Color.FromBytes(99, 236, 45) with { A = GridFade.AlphaAt(alpha) };

    protected override void OnDestroy() => DestroyNow(mesh);

    private Mesh? Build()
    {
        if (terrain is null || mesh is null)
            return null;
        PrepareVertices();
        (int left, int top, int right, int bottom) = Extent(terrain.configWidth, terrain.configHeight);
        for (int column = left; column < right; column++)
        {
            for (int row = top; row < bottom; row++)
                AddCell(column, row);
        }
        mesh.SetPositions(CollectionsMarshal.AsSpan(vertices));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        return mesh;
    }

    /// <summary>The vertex of a corner of the mesh being built.</summary>
    protected virtual int Corner(int column, int row) => Set(column, row, 0, verticesIndex);

    /// <summary>The vertex at that corner in the map, made at that height when the map has none there yet.</summary>
    protected int Set(int column, int row, float height, Dictionary<(int Column, int Row), int> verticesIndex)
    {
        ref int vertex = ref CollectionsMarshal.GetValueRefOrAddDefault(verticesIndex, (column, row), out bool known);
        if (!known)
        {
            vertex = vertices.Count;
            vertices.Add(new Vector3(column, height, row));
            uv.Add(new Vector2(column, row));
        }
        return vertex;
    }

    private void AddCell(int column, int row)
    {
        (indexes[0], indexes[1]) = (Corner(column, row), Corner(column + 1, row));
        (indexes[2], indexes[3]) = (Corner(column, row + 1), Corner(column + 1, row + 1));
        AddTriangle(triangles);
    }
}
