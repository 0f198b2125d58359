using System.Runtime.InteropServices;
using Virel.Engine.Rendering;

namespace Virel.Desktop.OpenGL;

/// <summary>
/// Gives each transparent pixel the colour of the nearest visible one. Filtering mixes the two, and without this a
/// sprite would get a dark fringe from the black around it.
/// </summary>
internal static class ColorBleed
{
    private const uint ColorBits = 0x00FFFFFF;

    public static Span<byte> Of(Texture texture)
    {
        uint[] pixels = MemoryMarshal.Cast<byte, uint>(texture.Pixels).ToArray();
        bool[] reached = new bool[pixels.Length];
        int[] queue = GC.AllocateUninitializedArray<int>(pixels.Length);
        int width = texture.Width, queued = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            reached[i] = pixels[i] > ColorBits;
            if (reached[i])
                queue[queued++] = i;
        }

        for (int next = 0; next < queued && queued < pixels.Length; next++)
        {
            int from = queue[next], x = from % width;
            int left = x > 0 ? from - 1 : -1, right = x + 1 < width ? from + 1 : -1;
            foreach (int to in (ReadOnlySpan<int>)[left, right, from - width, from + width])
            {
                if ((uint)to >= pixels.Length || reached[to])
                    continue;
                reached[to] = true;
                pixels[to] = pixels[from] & ColorBits;
                queue[queued++] = to;
            }
        }
        return MemoryMarshal.AsBytes(pixels.AsSpan());
    }
}
