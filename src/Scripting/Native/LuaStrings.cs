using System.Buffers;
using System.Text;

namespace Virel.Scripting.Native;

/// <summary>Moves byte strings and UTF-8 text on and off the interpreter's stack.</summary>
internal static unsafe class LuaStrings
{
    private const int StackBufferSize = 256;

    public static void Push(nint l, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes.IsEmpty ? "\0"u8 : bytes)
            lua_pushlstring(l, start, (nuint)bytes.Length);
    }

    public static void Push(nint l, string text)
    {
        int limit = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = limit > StackBufferSize ? ArrayPool<byte>.Shared.Rent(limit) : null;
        Span<byte> buffer = rented is null ? stackalloc byte[StackBufferSize] : rented;
        Push(l, buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>The bytes of a string, valid while it stays on the stack. A number becomes a string in place.</summary>
    public static ReadOnlySpan<byte> Bytes(nint l, int index)
    {
        nuint length;
        byte* start = lua_tolstring(l, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    public static string Text(nint l, int index) => Encoding.UTF8.GetString(Bytes(l, index));
}
