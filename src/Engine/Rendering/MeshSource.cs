namespace Virel.Engine.Rendering;

/// <summary>A mesh file: vertices written out, or a model put together from simple shapes.</summary>
public sealed class MeshSource
{
    public Vector3[] Positions { get; set; } = [];

    /// <summary>Worked out from the triangles when left out.</summary>
    public Vector3[] Normals { get; set; } = [];

    public Color[] Colors { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public Vector2[] Uv2s { get; set; } = [];

    /// <summary>The indices of each sub-mesh.</summary>
    public int[][] Triangles { get; set; } = [];

    public MeshPart[] Parts { get; set; } = [];

    public Mesh Build()
    {
        if (Parts.Length > 0)
        {
            var builder = new MeshBuilder();
            foreach (MeshPart part in Parts)
                part.AddTo(builder);
            return builder.WriteTo(new Mesh());
        }

        var mesh = new Mesh { SubMeshCount = Triangles.Length };
        mesh.SetPositions(Positions);
        mesh.SetNormals(Normals);
        mesh.SetColors(Colors);
        mesh.SetUvs(Uvs);
        mesh.SetUv2s(Uv2s);
        foreach ((int subMesh, int[] indices) in Triangles.Index())
            mesh.SetTriangles(indices, subMesh);
        if (Normals.Length == 0)
            mesh.ComputeNormals();
        return mesh;
    }
}

public enum MeshShape
{
    /// <summary>Draws nothing itself: a group of parts.</summary>
    None,
    Box,

    /// <summary>A level square that faces up.</summary>
    Plane,

    /// <summary>An upright square that faces a camera looking along z.</summary>
    Quad,
    Cylinder,
    Cone,
    Sphere,
}

/// <summary>One shape of a model, with the parts that move and turn with it.</summary>
public sealed class MeshPart
{
    public MeshShape Shape { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The size of this shape alone, not of its parts.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>The number of faces around a round shape.</summary>
    public int Sides { get; set; } = 10;

    /// <summary>The width of a cylinder's top, as a share of its bottom's.</summary>
    public float Taper { get; set; } = 1;

    public MeshPart[] Parts { get; set; } = [];

    public void AddTo(MeshBuilder mesh)
    {
        int first = mesh.VertexCount;
        AddShape(mesh, Math.Clamp(Sides, 3, 128));
        mesh.Transform(first, Matrix4x4.CreateScale(Size));
        foreach (MeshPart part in Parts)
            part.AddTo(mesh);
        mesh.Transform(first, Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position));
    }

    private void AddShape(MeshBuilder mesh, int sides)
    {
        switch (Shape)
        {
            case MeshShape.Box:
                mesh.AddBox(Color);
                break;
            case MeshShape.Plane or MeshShape.Quad:
                mesh.AddSquare(Shape == MeshShape.Plane ? Vector3.UnitY : -Vector3.UnitZ, 0, Color);
                break;
            case MeshShape.Cylinder or MeshShape.Cone:
                float top = Shape == MeshShape.Cone ? 0 : Taper / 2;
                mesh.AddLathe([new(0, -0.5f), new(0.5f, -0.5f), new(top, 0.5f), new(0, 0.5f)], sides, Color);
                break;
            case MeshShape.Sphere:
                float rings = Math.Max(sides / 2, 2);
                Vector2[] outline =
                [
                    .. Enumerable.Range(0, (int)rings + 1)
                        .Select(i => new Vector2(float.SinPi(i / rings), -float.CosPi(i / rings)) / 2),
                ];
                mesh.AddLathe(outline, sides, Color);
                break;
        }
    }
}
