using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>
/// Builds the ground of a window: one quad for each plain sub-cell that is seen, and several where detail matters.
/// What the rules answered for a cell or a point is carried over while it stays in the window, and never altered, so
/// any walk of moves ends in the very mesh that a fresh build gives.
/// </summary>
public sealed class LevelOfDetailMesh
{
    /// <summary>A point names its sub-meshes by the bits of one number.</summary>
    public const int MostSubMeshes = 64;

    private readonly IGroundRules rules;
    private readonly int maxLevel;
    private readonly float uvScale;

    /// <summary>Whether each cell has detail, with a rim of one cell for the neighbours of the outermost.</summary>
    private readonly ScrollingGrid<bool> cells;

    /// <summary>The cells' corners. Most cells need no other point, so these lie together in memory.</summary>
    private readonly ScrollingGrid<Point> corners;

    /// <summary>The other points of the level grid, which has the corners of the smallest quads.</summary>
    private readonly ScrollingGrid<Point> points;

    private readonly List<Vector3> vertices = [], normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int>[] triangles;
    private Vector3 position;
    private int build;

    public LevelOfDetailMesh(IGroundRules rules, int subMeshes, int rows, int columns, int maxLevel, float uvScale)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(subMeshes, MostSubMeshes);
        (this.rules, this.maxLevel, this.uvScale) = (rules, maxLevel, uvScale);
        cells = new ScrollingGrid<bool>(columns + 2, rows + 2);
        corners = new ScrollingGrid<Point>(columns + 1, rows + 1);
        points = new ScrollingGrid<Point>(columns * maxLevel + 1, rows * maxLevel + 1);
        triangles = [.. Enumerable.Range(0, subMeshes).Select(_ => new List<int>())];
        Uvs = new GroundUvs(uvScale, default);
    }

    /// <summary>The edge of a sub-cell at the last build.</summary>
    public float Unit { get; private set; }

    public int LeftSub { get; private set; }
    public int TopSub { get; private set; }
    public GroundUvs Uvs { get; private set; }

    /// <summary>The rules have changed their answers: the next build carries nothing over.</summary>
    public void Forget()
    {
        cells.Forget();
        corners.Forget();
        points.Forget();
    }

    /// <summary>Fills the mesh with the visible cells, relative to <paramref name="position"/>.</summary>
    public void Build(Mesh mesh, TerrainWindow window, int leftSub, int topSub, Vector3 position)
    {
        Begin(window.UnitSubSize, leftSub, topSub, position);
        for (int row = 0; row < window.SubRows; row++)
        {
            (int first, int last) = window.VisibleSpan(row);
            for (int column = first; first < last && column <= last; column++)
            {
                if (HasDetail(column, row))
                    AddDetailedCell(column, row);
                else
                    AddPlainCell(column, row);
            }
        }

        mesh.SubMeshCount = triangles.Length;
        mesh.SetPositions(CollectionsMarshal.AsSpan(vertices));
        mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        for (int subMesh = 0; subMesh < triangles.Length; subMesh++)
            mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles[subMesh]), subMesh);
    }

    private void Begin(float unit, int leftSub, int topSub, Vector3 position)
    {
        if (unit != Unit)
            Forget();
        (Unit, LeftSub, TopSub, this.position) = (unit, leftSub, topSub, position);
        Uvs = GroundUvs.For(uvScale, unit, leftSub, topSub);
        cells.MoveTo(leftSub - 1, topSub - 1);
        corners.MoveTo(leftSub, topSub);
        points.MoveTo(leftSub * maxLevel, topSub * maxLevel);
        build++;
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        foreach (List<int> list in triangles)
            list.Clear();
    }

    private bool HasDetail(int column, int row)
    {
        ref bool detailed = ref cells.At(column + 1, row + 1, out bool known);
        if (!known)
            detailed = rules.NeedsDetail(Unit * (column + LeftSub + 0.5f), Unit * (row + TopSub + 0.5f));
        return detailed;
    }

    private void AddPlainCell(int x, int z) =>
        AddQuad(Corner(x, z), Corner(x + 1, z), Corner(x, z + 1), Corner(x + 1, z + 1));

    private void AddDetailedCell(int column, int row)
    {
        int left = column * maxLevel, top = row * maxLevel;
        for (int z = top; z < top + maxLevel; z++)
        {
            for (int x = left; x < left + maxLevel; x++)
                AddQuad(Take(x, z), Take(x + 1, z), Take(x, z + 1), Take(x + 1, z + 1));
        }

        if (!HasDetail(column - 1, row))
            FixGap(left, top, 0, 1);
        if (!HasDetail(column + 1, row))
            FixGap(left + maxLevel, top, 0, 1);
        if (!HasDetail(column, row - 1))
            FixGap(left, top, 1, 0);
        if (!HasDetail(column, row + 1))
            FixGap(left, top + maxLevel, 1, 0);
    }

    private void AddQuad(in Point leftTop, in Point rightTop, in Point leftBottom, in Point rightBottom)
    {
        ulong subMeshes = leftTop.SubMeshes | rightTop.SubMeshes | leftBottom.SubMeshes | rightBottom.SubMeshes;
        for (; subMeshes != 0; subMeshes &= subMeshes - 1)
        {
            triangles[BitOperations.TrailingZeroCount(subMeshes)]
                .AddQuad(leftTop.Vertex, rightTop.Vertex, leftBottom.Vertex, rightBottom.Vertex);
        }
    }

    /// <summary>Pulls the inner vertices of a cell's edge onto the straight edge of its plain neighbour.</summary>
    private void FixGap(int x, int z, int stepX, int stepZ)
    {
        ref Point start = ref Take(x, z), end = ref Take(x + stepX * maxLevel, z + stepZ * maxLevel);
        for (int i = 1; i < maxLevel; i++)
        {
            int vertex = Take(x + stepX * i, z + stepZ * i).Vertex;
            float along = (float)i / maxLevel;
            CollectionsMarshal.AsSpan(vertices)[vertex].Y = float.Lerp(start.Height, end.Height, along) - position.Y;
            normals[vertex] = Vector3.Lerp(start.Normal, end.Normal, along);
        }
    }

    /// <summary>A cell's left top corner, which has a vertex in this build from now on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Point Corner(int column, int row)
    {
        ref Point point = ref corners.At(column, row, out bool known);
        if (point.Build != build)
            AddVertex(ref point, known, Unit * (column + LeftSub), Unit * (row + TopSub));
        return ref point;
    }

    /// <summary>The same for any point of the level grid.</summary>
    private ref Point Take(int x, int z)
    {
        if (x % maxLevel == 0 && z % maxLevel == 0)
            return ref Corner(x / maxLevel, z / maxLevel);
        ref Point point = ref points.At(x, z, out bool known);
        if (point.Build != build)
            AddVertex(ref point, known, Unit * ((float)x / maxLevel + LeftSub), Unit * ((float)z / maxLevel + TopSub));
        return ref point;
    }

    private void AddVertex(ref Point point, bool known, float x, float z)
    {
        if (!known)
        {
            (point.Height, point.Normal) = (rules.HeightAt(x, z), NormalAt(x, z));
            (point.Color, point.SubMeshes) = rules.PaintAt(x, z);
        }
        (point.Build, point.Vertex) = (build, vertices.Count);
        vertices.Add(new Vector3(x, point.Height, z) - position);
        normals.Add(point.Normal);
        uvs.Add(Uvs.At(x, z));
        colors.Add(point.Color);
    }

    /// <summary>
    /// The slope over one cell around a point. Normals of the triangles would show a seam wherever the detail changes
    /// or a quad is in two sub-meshes, and could not be carried over.
    /// </summary>
    private Vector3 NormalAt(float x, float z)
    {
        float reach = Unit / 2;
        float west = rules.HeightAt(x - reach, z), east = rules.HeightAt(x + reach, z);
        float south = rules.HeightAt(x, z - reach), north = rules.HeightAt(x, z + reach);
        return new Vector3(west - east, Unit, south - north).Normalized();
    }

    private struct Point
    {
        /// <summary>The last build that had the point, and its vertex number there.</summary>
        public int Build, Vertex;

        public ulong SubMeshes;
        public float Height;
        public Vector3 Normal;
        public Color Color;
    }
}
