namespace Virel.Engine.Rendering;

/// <summary>
/// Works out smooth normals in two steps, on any thread: sum the faces around each vertex, then finish.
/// </summary>
public static class VertexNormals
{
    /// <summary>Adds the direction of each triangle, weighted by its area, to the sums of its corners.</summary>
    public static void AddFaces(Span<Vector3> sums, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        for (; triangles is [int a, int b, int c, ..]; triangles = triangles[3..])
        {
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
    }

    /// <summary>Turns the sums into directions. A vertex without a face looks up.</summary>
    public static void Finish(Span<Vector3> sums)
    {
        foreach (ref Vector3 sum in sums)
            sum = sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.UnitY;
    }
}
