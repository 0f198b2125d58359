using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Client.WorldMap;

/// <summary>
/// The lists of one of a border's meshes: pairs of an outer and an inner vertex, joined by quads. A worker fills them,
/// and the main thread uploads them once it is done.
/// </summary>
internal abstract class BorderStrip(int subMeshes)
{
    private readonly List<int>[] triangles = [.. Enumerable.Range(0, subMeshes).Select(_ => new List<int>())];
    private readonly List<Vector3> normals = [];

    protected List<Vector3> Vertices { get; } = [];
    protected List<Vector2> Uvs { get; } = [];
    protected List<Color> Colors { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Uvs.Clear();
        Colors.Clear();
        normals.Clear();
        Array.ForEach(triangles, list => list.Clear());
    }

    public void ComputeNormals()
    {
        CollectionsMarshal.SetCount(normals, Vertices.Count);
        Span<Vector3> sums = CollectionsMarshal.AsSpan(normals);
        sums.Clear();
        foreach (List<int> indices in triangles)
            VertexNormals.AddFaces(sums, CollectionsMarshal.AsSpan(Vertices), CollectionsMarshal.AsSpan(indices));
        VertexNormals.Finish(sums);
    }

    /// <summary>Replaces all that the mesh holds. A sub-mesh without triangles gets one that has no area.</summary>
    public void Upload(Mesh mesh)
    {
        if (Vertices.Count == 0)
            Append(default, default, default);
        mesh.Clear();
        mesh.SubMeshCount = subMeshes;
        mesh.SetPositions(CollectionsMarshal.AsSpan(Vertices));
        mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        mesh.SetUvs(CollectionsMarshal.AsSpan(Uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(Colors));
        for (int i = 0; i < subMeshes; i++)
            mesh.SetTriangles(triangles[i].Count > 0 ? CollectionsMarshal.AsSpan(triangles[i]) : [0, 0, 0], i);
    }

    protected static bool IsWithin(float distance, Vector3 vertex, Vector2 point) =>
        Vector2.Distance(vertex.Flat(), point) < distance;

    protected void Append(Vector3 position, Vector2 uv, Color color)
    {
        Vertices.Add(position);
        Uvs.Add(uv);
        Colors.Add(color);
    }

    /// <summary>Joins two pairs, each named by its outer vertex.</summary>
    protected void AddQuad(int subMesh, int from, int to) => triangles[subMesh].AddQuad(from, from + 1, to, to + 1);
}
