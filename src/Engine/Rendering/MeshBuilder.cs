/*
 * Gathers vertex data in parallel lists and copies it into a Mesh in one go. Callers add vertices,
 * use the returned indices to add triangles, may move the latest vertices with Transform, and
 * finish with WriteTo. Clear makes indices start from 0 again while the lists keep their capacity.
 */
using System.Runtime.InteropServices;

namespace Virel.Engine.Rendering;

/// <summary>Collects vertices and triangles for a mesh of one sub-mesh. Reused, it stops allocating.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// AddVertex appends to all five vertex lists, so an index means the same vertex in each.
    /// </summary>
    private readonly List<Vector3> positions = [], normals = [];
    private readonly List<Vector2> uvs = [], uv2s = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => positions.Count;

    /// <returns>The index of the vertex.</returns>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, Vector2 uv2 = default)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        uv2s.Add(uv2);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>The corners go clockwise as seen from the front.</summary>
    public void AddTriangle(int a, int b, int c) => triangles.AddRange(a, b, c);

    /// <inheritdoc cref="AddTriangle"/>
    public void AddQuad(int a, int b, int c, int d) => triangles.AddRange(a, b, c, a, c, d);

    /// <summary>Moves the vertices from an index on, with their normals.</summary>
    public void Transform(int firstVertex, in Matrix4x4 matrix)
    {
        // Normals need the inverse transpose to stay perpendicular under uneven scaling. With a
        // scale of (2, 1, 1), the edge (1, -1, 0) becomes (2, -1, 0) and the normal (1, 1, 0)
        // becomes (0.5, 1, 0) before normalizing, so their dot product stays 0.
        Matrix4x4.Invert(matrix, out Matrix4x4 inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        for (int i = firstVertex; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], matrix);
            normals[i] = Vector3.TransformNormal(normals[i], forNormals).Normalized();
        }
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        uv2s.Clear();
        colors.Clear();
        triangles.Clear();
    }

    public Mesh WriteTo(Mesh mesh)
    {
        // Positions go before triangles because SetTriangles checks its indices against the mesh's
        // vertex count.
        mesh.SetPositions(CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        mesh.SetUv2s(CollectionsMarshal.AsSpan(uv2s));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        return mesh;
    }
}
