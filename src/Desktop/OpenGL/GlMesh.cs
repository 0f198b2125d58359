/*
 * Keeps one mesh on the card and draws its submeshes. Draw compares the version of each channel,
 * and of the submesh's indices, with the one last uploaded, and Bind sends the data when they
 * differ. The vertex array remembers the channel layout between draws, so an unchanged channel
 * needs no new binding.
 */
using Silk.NET.OpenGL;
using Virel.Engine.Rendering;

namespace Virel.Desktop.OpenGL;

/// <summary>A mesh's buffers on the card. Each is uploaded again only when it has changed.</summary>
internal sealed class GlMesh(GL gl) : IDisposable
{
    /// <summary>What a shader reads from a channel that the mesh lacks, in the order of the channels.</summary>
    private static readonly Vector4[] Absent = [Vector4.UnitW, Vector4.UnitY, Vector4.One, Vector4.Zero, Vector4.Zero];

    private readonly uint vertexArray = gl.GenVertexArray();
    private readonly Buffer[] channels = new Buffer[Absent.Length];
    /// <summary>
    /// Grows in Draw when a submesh beyond its end is asked for; buffers already made keep their
    /// places.
    /// </summary>
    private Buffer[] subMeshes = [];

    public unsafe void Draw(Mesh mesh, int subMesh)
    {
        // Must come first: the attribute and index bindings below are recorded in the bound vertex
        // array.
        gl.BindVertexArray(vertexArray);
        for (uint location = 0; location < channels.Length; location++)
        {
            MeshBuffer<float> data = mesh.Channel((VertexChannel)location);
            // A channel must cover every vertex to be used, or the card would read past its end.
            // With 3 entries for 4 vertices it counts as absent.
            if (data.Count < mesh.VertexCount)
            {
                gl.DisableVertexAttribArray(location);
                // This constant belongs to the context and not to the vertex array, so it is set
                // at every draw.
                gl.VertexAttrib4(
                    location, Absent[location].X, Absent[location].Y, Absent[location].Z, Absent[location].W);
                continue;
            }
            gl.EnableVertexAttribArray(location);
            if (channels[location].Version == data.Version)
                continue;
            Bind(ref channels[location], BufferTargetARB.ArrayBuffer, data);
            // Records the buffer that Bind has just bound as the source of this channel.
            gl.VertexAttribPointer(location, data.Width, VertexAttribPointerType.Float, false, 0, null);
        }

        if (subMesh >= subMeshes.Length)
            Array.Resize(ref subMeshes, mesh.SubMeshCount);
        MeshBuffer<int> indices = mesh.Indices(subMesh);
        // Needed even when the indices are unchanged, since the vertex array holds one index
        // buffer and the last draw may have used another submesh.
        Bind(ref subMeshes[subMesh], BufferTargetARB.ElementArrayBuffer, indices);
        gl.DrawElements(PrimitiveType.Triangles, (uint)indices.Count, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        // Channels never uploaded have the name 0, which OpenGL ignores.
        foreach (Buffer buffer in channels.Concat(subMeshes))
            gl.DeleteBuffer(buffer.Name);
        gl.DeleteVertexArray(vertexArray);
    }

    /// <summary>
    /// Takes the buffer by reference, because Buffer is a struct and the new name and version must
    /// land in the array.
    /// </summary>
    private void Bind<T>(ref Buffer buffer, BufferTargetARB target, MeshBuffer<T> data) where T : unmanaged
    {
        bool first = buffer.Name == 0;
        if (first)
            buffer.Name = gl.GenBuffer();
        gl.BindBuffer(target, buffer.Name);
        if (buffer.Version != data.Version)
            gl.BufferData(target, data.Values, first ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw);
        buffer.Version = data.Version;
    }

    private struct Buffer
    {
        public uint Name;
        public int Version;
    }
}
