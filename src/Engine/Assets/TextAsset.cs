using System.Text;

namespace Virel.Engine.Assets;

/// <summary>A file as it is: what an asset of no other format loads as.</summary>
[Export]
public sealed class TextAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => Decode(Bytes);

    internal static ReadOnlySpan<byte> SkipByteOrderMark(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8;

    internal static string Decode(ReadOnlySpan<byte> utf8) => Encoding.UTF8.GetString(SkipByteOrderMark(utf8));
}
