using System.Text.Json;

namespace Virel.Engine.Assets;

/// <summary>One file of a bundle, as an asset reader is given it.</summary>
public sealed class AssetSource
{
    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    internal AssetSource(AssetBundle bundle, string path, ReadOnlyMemory<byte> bytes) =>
        (Bundle, Path, Bytes) = (bundle, path, bytes);

    public AssetBundle Bundle { get; }

    public string Path { get; }

    /// <summary>The file's name without folder and extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>A window on the whole bundle: copy what must be kept.</summary>
    public ReadOnlyMemory<byte> Bytes { get; }

    public string Text => TextAsset.Decode(Bytes.Span);

    /// <summary>The file as JSON, in which comments and trailing commas are allowed.</summary>
    public ContentValue Json()
    {
        try
        {
            return new ContentValue(this, JsonElement.Parse(TextAsset.SkipByteOrderMark(Bytes.Span), HandWritten));
        }
        catch (JsonException broken)
        {
            throw new ContentException(Path, $"line {broken.LineNumber + 1}", "this is not valid JSON");
        }
    }

    /// <summary>
    /// Another asset, by its file name, or none. The packer makes its bundle a dependency of this one.
    /// </summary>
    public Asset? Resolve(string fileName) => Application.Current.Assets.Resolve(this, fileName);

    /// <summary>Hands out the asset before it is complete, so that the assets it names can name it in turn.</summary>
    public void Share(Asset asset) => Bundle.Remember(Path, asset);
}
