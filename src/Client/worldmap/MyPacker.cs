using System.Runtime.InteropServices;

namespace VirelHot;

/// <summary>
/// Reads packed arrays: 4-byte little-endian floats, back to back. Integers travel as floats and lose their fraction,
/// and bytes at the end that fill no element are ignored.
/// </summary>
public static class MyPacker
{
    public static float[] UnpackToFloats(byte[] bytes) => Read<float>(bytes).ToArray();

    public static int[] UnpackToInts(byte[] bytes) => Array.ConvertAll(UnpackToFloats(bytes), value => (int)value);

    public static void UnpackToInts(byte[] bytes, List<int> list) => list.AddRange(UnpackToInts(bytes));

    public static Vector3[] UnpackToVector3s(byte[] bytes) => Read<Vector3>(bytes).ToArray();

    public static void UnpackToVector3s(byte[] bytes, List<Vector3> list) => list.AddRange(Read<Vector3>(bytes));

    public static void UnpackToVector2s(byte[] bytes, List<Vector2> list) => list.AddRange(Read<Vector2>(bytes));

    // Every machine that the client runs on is little-endian.
    private static ReadOnlySpan<T> Read<T>(ReadOnlySpan<byte> bytes) where T : unmanaged =>
        MemoryMarshal.Cast<byte, T>(bytes);
}
