using System.Runtime.InteropServices;

namespace Virel.Engine.Rendering;

/// <summary>The vertex data of a mesh, in the order of the shaders' attribute locations.</summary>
public enum VertexChannel
{
    Position,
    Normal,
    Color,
    Uv,
    Uv2,
}

/// <summary>
/// Vertices, and triangles in sub-meshes, with 32-bit indices. Setters copy into buffers that only grow, so changing a
/// mesh every frame allocates nothing. A channel with fewer values than there are positions counts as absent.
/// </summary>
public sealed class Mesh : Asset
{
    private readonly MeshBuffer<float>[] channels = [new(), new(), new(), new(), new()];
    private readonly List<(MeshBuffer<int> Indices, uint Highest)> subMeshes = [(new(), 0)];
    private int subMeshCount = 1;
    private Bounds? bounds;

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    [Export]
    public int VertexCount => Channel(VertexChannel.Position).Count;

    [Export]
    public int SubMeshCount
    {
        get => subMeshCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count < value)
                subMeshes.Add((new MeshBuffer<int>(), 0));
            for (int dropped = value; dropped < subMeshCount; dropped++)
                SetTriangles([], dropped);
            subMeshCount = value;
        }
    }

    /// <summary>The box around the positions, unless another has been set since they were.</summary>
    [Export]
    public Bounds Bounds
    {
        get => bounds ??= Bounds.Around(Positions);
        set => bounds = value;
    }

    public ReadOnlySpan<Vector3> Positions => Read<Vector3>(VertexChannel.Position);
    public ReadOnlySpan<Vector3> Normals => Read<Vector3>(VertexChannel.Normal);
    public ReadOnlySpan<Color> Colors => Read<Color>(VertexChannel.Color);
    public ReadOnlySpan<Vector2> Uvs => Read<Vector2>(VertexChannel.Uv);
    public ReadOnlySpan<Vector2> Uv2s => Read<Vector2>(VertexChannel.Uv2);

    public MeshBuffer<float> Channel(VertexChannel channel) => channels[(int)channel];

    public MeshBuffer<int> Indices(int subMesh) => subMeshes[subMesh].Indices;

    public ReadOnlySpan<int> Triangles(int subMesh = 0) => Indices(subMesh).Values;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Write(VertexChannel.Position, positions);
        bounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => Write(VertexChannel.Normal, normals);

    public void SetColors(ReadOnlySpan<Color> colors) => Write(VertexChannel.Color, colors);

    public void SetUvs(ReadOnlySpan<Vector2> uvs) => Write(VertexChannel.Uv, uvs);

    public void SetUv2s(ReadOnlySpan<Vector2> uvs) => Write(VertexChannel.Uv2, uvs);

    public void SetUv2s(ReadOnlySpan<Vector3> uvs) => Write(VertexChannel.Uv2, uvs);

    /// <summary>Three indices to a triangle, clockwise as seen from its front.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)subMesh, (uint)subMeshCount, nameof(subMesh));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("The number of indices is not a multiple of three.", nameof(indices));
        uint highest = Highest(MemoryMarshal.Cast<int, uint>(indices));
        if (!indices.IsEmpty && highest >= VertexCount)
            throw new ArgumentException($"An index lies outside the mesh's {VertexCount} vertices.", nameof(indices));
        Indices(subMesh).Set(indices, 1, ++Version);
        subMeshes[subMesh] = (Indices(subMesh), highest);
    }

    /// <summary>Empties every channel and leaves one empty sub-mesh.</summary>
    public void Clear()
    {
        foreach (MeshBuffer<float> channel in channels)
            channel.Set([], 1, ++Version);
        SubMeshCount = 0;
        SubMeshCount = 1;
        bounds = null;
    }

    /// <summary>Gives each vertex the direction of the triangles around it, weighted by their areas.</summary>
    public void ComputeNormals()
    {
        Span<Vector3> normals =
            MemoryMarshal.Cast<float, Vector3>(Channel(VertexChannel.Normal).Reset(VertexCount * 3, 3, ++Version));
        normals.Clear();
        for (int subMesh = 0; subMesh < subMeshCount; subMesh++)
            VertexNormals.AddFaces(normals, Positions, Triangles(subMesh));
        VertexNormals.Finish(normals);
    }

    /// <summary>Triangles that were set for more vertices than there are now must never reach the device.</summary>
    internal bool CanDraw(int subMesh) =>
        subMesh < subMeshCount && Indices(subMesh).Count > 0 && subMeshes[subMesh].Highest < VertexCount;

    protected override void OnDestroy() => Graphics.Device.Release(this);

    [AssetReader(".mesh")]
    private static Mesh Read(AssetSource source) => source.Json().As<MeshSource>().Build();

    private static uint Highest(ReadOnlySpan<uint> values)
    {
        Vector<uint> lanes = Vector<uint>.Zero;
        foreach (Vector<uint> block in MemoryMarshal.Cast<uint, Vector<uint>>(values))
            lanes = Vector.Max(lanes, block);
        uint highest = 0;
        for (int lane = 0; lane < Vector<uint>.Count; lane++)
            highest = Math.Max(highest, lanes[lane]);
        foreach (uint value in values[^(values.Length % Vector<uint>.Count)..])
            highest = Math.Max(highest, value);
        return highest;
    }

    private ReadOnlySpan<T> Read<T>(VertexChannel channel) where T : unmanaged =>
        MemoryMarshal.Cast<float, T>(Channel(channel).Values);

    private unsafe void Write<T>(VertexChannel channel, ReadOnlySpan<T> values) where T : unmanaged =>
        Channel(channel).Set(MemoryMarshal.Cast<T, float>(values), sizeof(T) / sizeof(float), ++Version);
}
