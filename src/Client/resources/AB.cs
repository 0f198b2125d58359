using System.Globalization;
using System.Text;
using Virel.Client.Core;

namespace Virel.Client.Resources;

/// <summary>One bundle of a full manifest: a line of eight fields joined by '='.</summary>
[Export]
public sealed class AB
{
    /// <summary>The bundle's name, which is also its file name everywhere.</summary>
    public string bundle = "";

    /// <summary>Once simplified: the folder that all the assets share, with its '/'.</summary>
    public string? prefix;

    /// <summary>Once simplified: the extension that all the assets share, with its '.'.</summary>
    public string? postfix;

    /// <summary>Below 10 required, from 100 on fetched on request, between them fetched in the background.</summary>
    public uint priority;

    /// <summary>In kilobytes.</summary>
    public uint size;

    /// <summary>The file's MD5 in upper-case hexadecimal.</summary>
    public string hash = "";

    /// <summary>Full paths, or what is left of them without prefix and postfix.</summary>
    public string[] assets = [];

    /// <summary>The bundles that must be loaded before this one.</summary>
    public string[] dependencies = [];

    /// <summary>The record of a line; none when the line has too few fields.</summary>
    /// <exception cref="FormatException">A number does not parse.</exception>
    public static AB? Parse(string line) =>
        line.Split('=') is
            [var bundle, var prefix, var priority, var assets, var needs, var size, var hash, var postfix, ..]
            ? new AB
            {
                bundle = bundle,
                prefix = prefix.StartsWith(ResManager.HotRes, StringComparison.Ordinal) ? prefix : null,
                priority = ManifestNumber.Parse<uint>(priority),
                assets = ParseStrs(assets),
                dependencies = ParseStrs(needs),
                size = ManifestNumber.Parse<uint>(size),
                hash = hash,
                postfix = postfix,
            }
            : null;

    public static string[] ParseStrs(string field) => field.Length == 0 ? [] : field.Split(',');

    [NotExported]
    public static StringBuilder AppendStrings(StringBuilder builder, string[] strings) =>
        builder.AppendJoin(',', strings);

    /// <summary>A record with the same values; the two arrays are shared.</summary>
    public AB Copy() => (AB)MemberwiseClone();

    /// <summary>Moves the folder and the extension that all the assets share into prefix and postfix.</summary>
    public void Simplify()
    {
        if (prefix is not null)
        {
            Logger.LogError($"The AB has already been simplified: {bundle}");
            return;
        }

        // A reader drops a prefix outside the content root, and the assets would lose their folder with it.
        string? folder = Shared(path => path[..(path.LastIndexOf('/') + 1)]);
        if (folder is null || !folder.StartsWith(ResManager.HotRes, StringComparison.Ordinal))
            return;
        prefix = folder;
        assets = [.. assets.Select(path => path[folder.Length..])];

        // Nor may the only asset be left with no name at all: an empty field reads as no assets.
        postfix = Shared(name => name.LastIndexOf('.') is > 0 and var dot ? name[dot..] : null);
        if (postfix is not null)
            assets = [.. assets.Select(name => name[..^postfix.Length])];
    }

    public override string ToString()
    {
        var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{bundle}={prefix}={priority}=");
        AppendStrings(line, assets).Append('=');
        return AppendStrings(line, dependencies).Append(CultureInfo.InvariantCulture, $"={size}={hash}={postfix}")
            .ToString();
    }

    /// <summary>Each asset under its lookup name, in order.</summary>
    public IEnumerable<ABIndexer> Indexers() => assets.Select(asset => new ABIndexer(asset, this));

    private string? Shared(Func<string, string?> part) =>
        assets.Select(part).Distinct().ToArray() is [var only] ? only : null;

    /// <summary>One asset of one bundle.</summary>
    [Export]
    public sealed class ABIndexer(string asset, AB ab)
    {
        /// <summary>The lookup name: the asset's file name.</summary>
        public readonly string name = asset[(asset.LastIndexOf('/') + 1)..] + ab.postfix;

        /// <summary>The asset as the record holds it.</summary>
        public readonly string asset = asset;

        public readonly AB ab = ab;

        /// <summary>The lookup name without its extension.</summary>
        public string ShortName => WithoutExtension(name);

        /// <summary>The asset's full path in its bundle.</summary>
        public string Asset => ab.prefix + asset + ab.postfix;

        /// <summary>A dot in the first place begins a name, not an extension.</summary>
        internal static string WithoutExtension(string name) =>
            name.LastIndexOf('.') is > 0 and var dot ? name[..dot] : name;
    }
}
