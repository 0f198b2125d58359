namespace Virel.Engine.Skeletons;

/// <summary>A picture stretched over triangles.</summary>
public sealed class MeshAttachment(string name, ImageRegion? image) : VertexAttachment(name)
{
    public ImageRegion? Image => image;
    public string Path { get; internal set; } = name;
    public Color Color { get; internal set; } = Color.White;
    public Vector2 Size { get; internal set; }

    /// <summary>The x and y of each vertex in the picture, from 0 to 1 and from its top left corner.</summary>
    public float[] RegionUvs { get; internal set; } = [];

    public int[] Triangles { get; internal set; } = [];

    /// <summary>How many of the first numbers of <see cref="RegionUvs"/> belong to the outline.</summary>
    public int HullLength { get; internal set; }

    public int[]? Edges { get; internal set; }

    /// <summary>The mesh whose shape, and whose deform keys, this one borrows for another picture.</summary>
    public MeshAttachment? ParentMesh { get; private set; }

    internal void LinkTo(MeshAttachment parent)
    {
        ParentMesh = parent;
        (VertexCount, Bones, Vertices) = (parent.VertexCount, parent.Bones, parent.Vertices);
        (RegionUvs, Triangles) = (parent.RegionUvs, parent.Triangles);
        (HullLength, Edges) = (parent.HullLength, parent.Edges);
    }
}
