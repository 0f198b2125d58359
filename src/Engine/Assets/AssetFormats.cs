using System.Reflection;

namespace Virel.Engine.Assets;

/// <summary>
/// Marks the static method of an asset class that makes one from an <see cref="AssetSource"/>, for files with these
/// extensions. It may throw anything at a damaged file.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetReaderAttribute(params string[] extensions) : Attribute
{
    public IReadOnlyList<string> Extensions { get; } = extensions;
}

/// <summary>How one kind of file is read, and the class (or base class) of what comes out.</summary>
internal sealed record AssetFormat(Type Yields, Func<AssetSource, Asset> Read)
{
    public bool CanYield(Type wanted) => wanted.IsAssignableFrom(Yields) || wanted.IsSubclassOf(Yields);
}

/// <summary>The asset readers among a catalogue's types, by file extension.</summary>
internal sealed class AssetFormats
{
    private static readonly AssetFormat Plain = new(typeof(TextAsset), source => new TextAsset(source.Bytes.ToArray()));

    private readonly Dictionary<string, AssetFormat> byExtension = new(StringComparer.OrdinalIgnoreCase);

    public AssetFormats(IEnumerable<Type> types)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        IEnumerable<Type> assets = types.Where(typeof(Asset).IsAssignableFrom);
        foreach (MethodInfo method in assets.SelectMany(type => type.GetMethods(statics)))
        {
            foreach (string extension in method.GetCustomAttribute<AssetReaderAttribute>()?.Extensions ?? [])
                byExtension.Add(extension, new(method.ReturnType, method.CreateDelegate<Func<AssetSource, Asset>>()));
        }
    }

    public AssetFormat For(string path) => byExtension.GetValueOrDefault(Path.GetExtension(path), Plain);
}
