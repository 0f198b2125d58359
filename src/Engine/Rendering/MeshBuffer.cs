namespace Virel.Engine.Rendering;

/// <summary>One array of a mesh, with what a device needs in order to upload it only when it has changed.</summary>
public sealed class MeshBuffer<T> where T : unmanaged
{
    private T[] storage = [];
    private int length;

    /// <summary>How many numbers make one element: 3 for a position.</summary>
    public int Width { get; private set; } = 1;

    public int Count => length / Width;

    /// <summary>The mesh's version when this array last changed.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<T> Values => storage.AsSpan(0, length);

    internal void Set(ReadOnlySpan<T> values, int width, int version) =>
        values.CopyTo(Reset(values.Length, width, version));

    /// <summary>Makes room for that many numbers, for the caller to fill.</summary>
    internal Span<T> Reset(int numbers, int width, int version)
    {
        if (numbers > storage.Length)
            storage = new T[Math.Max(numbers, storage.Length * 2)];
        (length, Width, Version) = (numbers, width, version);
        return storage.AsSpan(0, numbers);
    }
}
