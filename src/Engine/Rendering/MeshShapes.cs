namespace Virel.Engine.Rendering;

/// <summary>Simple shapes, each one unit across and centred on the origin.</summary>
public static class MeshShapes
{
    /// <summary>
    /// The square from (0, 0) to (1, 1), counter-clockwise from the origin, whose texture coordinates are its
    /// positions.
    /// </summary>
    public static Mesh UnitQuad()
    {
        var mesh = new Mesh { Name = "Unit quad" };
        mesh.SetPositions([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)]);
        mesh.SetUvs([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        mesh.SetTriangles([0, 3, 2, 0, 2, 1]);
        return mesh;
    }

    /// <summary>A square whose front faces along <paramref name="normal"/>, that far out from the origin.</summary>
    public static void AddSquare(this MeshBuilder mesh, Vector3 normal, float offset, Color color)
    {
        Vector3 up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ, right = Vector3.Cross(normal, up);
        int first = mesh.VertexCount;
        foreach (Vector2 uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
            mesh.AddVertex(normal * offset + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f), normal, uv, color);
        mesh.AddQuad(first, first + 1, first + 2, first + 3);
    }

    public static void AddBox(this MeshBuilder mesh, Color color)
    {
        foreach (Vector3 axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            mesh.AddSquare(axis, 0.5f, color);
            mesh.AddSquare(-axis, 0.5f, color);
        }
    }

    /// <summary>
    /// Turns an outline of (radius, height) points, from bottom to top, about the y axis. Every face is flat, and
    /// the sides are laid so that four of them make a box.
    /// </summary>
    public static void AddLathe(this MeshBuilder mesh, ReadOnlySpan<Vector2> outline, int sides, Color color)
    {
        for (int ring = 0; ring + 1 < outline.Length; ring++)
        {
            Vector2 low = outline[ring], high = outline[ring + 1];
            for (int side = 0; side < sides && low != high; side++)
            {
                float from = (side + 0.5f) / sides, to = (side + 1.5f) / sides;
                Vector3 normal = Vector3.Cross(At(high, to) - At(low, from), At(low, to) - At(high, from)).Normalized();
                int first = mesh.AddVertex(At(low, from), normal, new Vector2(from, low.Y + 0.5f), color);
                mesh.AddVertex(At(high, from), normal, new Vector2(from, high.Y + 0.5f), color);
                mesh.AddVertex(At(high, to), normal, new Vector2(to, high.Y + 0.5f), color);
                mesh.AddVertex(At(low, to), normal, new Vector2(to, low.Y + 0.5f), color);
                mesh.AddQuad(first, first + 1, first + 2, first + 3);
            }
        }

        static Vector3 At(Vector2 point, float turns) =>
            new(point.X * float.CosPi(2 * turns), point.Y, point.X * float.SinPi(2 * turns));
    }
}
