using System.Text;

namespace Virel.Scripting.Conversion;

/// <summary>
/// Remembers short strings, so that a script that passes the same name every frame allocates nothing.
/// </summary>
internal sealed class StringCache
{
    private const int LongestKept = 64;

    private readonly string?[] slots = new string?[1024];

    public string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > LongestKept)
            return Encoding.UTF8.GetString(bytes);

        var hash = new HashCode();
        hash.AddBytes(bytes);
        ref string? slot = ref slots[hash.ToHashCode() & (slots.Length - 1)];
        return slot is not null && Ascii.Equals(bytes, slot) ? slot : slot = Encoding.UTF8.GetString(bytes);
    }
}
