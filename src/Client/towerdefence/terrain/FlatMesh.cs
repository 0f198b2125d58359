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
    private readonly Dictionary<(int Column, int Row), int> verticesIndex = [];

    /// <summary>The component's own; none before <see cref="Initiate"/>.</summary>
    public Mesh? mesh { get; private set; }

    protected FlatTerrain? terrain { get; private set; }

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
        vertices.Clear();
        uv.Clear();
        triangles.Clear();
        verticesIndex.Clear();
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

    private void AddCell(int column, int row) =>
        triangles.AddQuad(Set(column, row), Set(column + 1, row), Set(column, row + 1), Set(column + 1, row + 1));

    private int Set(int column, int row)
    {
        ref int vertex = ref CollectionsMarshal.GetValueRefOrAddDefault(verticesIndex, (column, row), out bool known);
        if (!known)
        {
            vertex = vertices.Count;
            vertices.Add(new Vector3(column, 0, row));
            uv.Add(new Vector2(column, row));
        }
        return vertex;
    }
}
