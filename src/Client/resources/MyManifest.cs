using System.Text;
using Virel.Client.Core;
using Virel.Engine.Device;

namespace Virel.Client.Resources;

/// <summary>
/// The server manifest: the bundle versions that the client must have, the patches that lead to them, and the hashes
/// of manifest files. Its text is pieces that each end in '='. Names compare exactly.
/// </summary>
[Export]
public sealed class MyManifest
{
    public readonly OrderedDictionary<string, Item> bundleHashMap = [];

    /// <summary>For each hash that a patch starts from, the patch's size in kilobytes.</summary>
    public Dictionary<string, uint>? patches;

    public readonly Dictionary<string, string> manifestHashMap = [];

    /// <summary>All or nothing: none, with a logged exception, when a number does not parse.</summary>
    [NotExported]
    public static MyManifest? ReadFrom(TextReader reader)
    {
        try
        {
            var manifest = new MyManifest();
            foreach (string piece in reader.ReadToEnd().Split('='))
                manifest.ReadPiece(piece);
            return manifest;
        }
        catch (Exception failure) when (failure is FormatException or IOException)
        {
            Logger.LogException(failure);
            return null;
        }
    }

    /// <inheritdoc cref="ReadFrom(TextReader)"/>
    public static MyManifest? ReadFrom(string file)
    {
        if (!File.Exists(file))
        {
            Logger.LogWarning($"MyManifest does not exist: {file}");
            return null;
        }
        using var reader = new StreamReader(file);
        return ReadFrom(reader);
    }

    public void Add(Item item) => bundleHashMap[item.bundle] = item;

    public void Add(AB ab) => Add(new Item().FromAB(ab));

    /// <summary>Records the hash of a manifest file.</summary>
    public void Add(string bundle, string hash) => manifestHashMap[bundle] = hash;

    /// <summary>Adds the item of a piece, if it is one.</summary>
    public void Add(string piece)
    {
        var item = new Item();
        if (!item.FromString(piece))
            Logger.LogFormat("[MyManifest] Add line : {0}", piece);
        else if (BundleName.Admit(item.bundle))
            Add(item);
    }

    public void Remove(string bundle) => bundleHashMap.Remove(bundle);

    /// <summary>The size in kilobytes of the patch that starts from that hash; 0 when there is none.</summary>
    public uint GetPatch(string hash) => patches?.GetValueOrDefault(hash) ?? 0;

    public string? GetManifestHash(string name) => manifestHashMap.GetValueOrDefault(name);

    /// <summary>A failure is logged, not raised.</summary>
    public void WriteTo(string file)
    {
        try
        {
            AtomicFile.WriteAllText(file, ToString());
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            Logger.LogException(failure);
        }
    }

    /// <summary>The manifest's text.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (Item item in bundleHashMap.Values)
            text.Append(item).Append('=');
        if (patches is not null)
            AppendPairs(text, ResManager.PatchPrefix, patches);
        if (manifestHashMap.Count > 0)
            AppendPairs(text, ResManager.ManifestPrefix, manifestHashMap);
        return text.ToString();
    }

    private static void AppendPairs<T>(StringBuilder text, string prefix, Dictionary<string, T> pairs) =>
        text.Append(prefix).AppendJoin('|', pairs.Select(pair => $"{pair.Key}|{pair.Value}")).Append('=');

    private static IEnumerable<string[]> ReadPairs(string piece, string prefix) =>
        piece[prefix.Length..].Trim().Split('|').Chunk(2).Where(pair => pair.Length == 2);

    private void ReadPiece(string piece)
    {
        if (piece.StartsWith(ResManager.PatchPrefix, StringComparison.Ordinal))
        {
            // At least 1, since a size of 0 means that there is no patch.
            patches = [];
            foreach (string[] pair in ReadPairs(piece, ResManager.PatchPrefix))
                patches[pair[0]] = Math.Max(1, ManifestNumber.Parse<uint>(pair[1]));
        }
        else if (piece.StartsWith(ResManager.ManifestPrefix, StringComparison.Ordinal))
        {
            foreach (string[] pair in ReadPairs(piece, ResManager.ManifestPrefix))
                Add(pair[0], pair[1]);
        }
        else
        {
            Add(piece);
        }
    }

    /// <summary>The version of one bundle that the server asks for.</summary>
    [Export]
    public sealed class Item(string bundle = "", uint priority = 0, uint size = 0)
    {
        public string bundle = bundle;
        public uint priority = priority;

        /// <summary>In kilobytes.</summary>
        public uint size = size;

        public string? hash;

        /// <summary>Takes the record's values and returns itself.</summary>
        public Item FromAB(AB ab)
        {
            (bundle, priority, size, hash) = (ab.bundle, ab.priority, ab.size, ab.hash);
            return this;
        }

        /// <summary>Takes the values of a piece; false when it has too few fields.</summary>
        /// <exception cref="FormatException">A number does not parse.</exception>
        public bool FromString(string piece)
        {
            if (piece.Split(',') is not [var name, var band, var kilobytes, var md5, ..])
                return false;
            (bundle, priority, size, hash) =
                (name, ManifestNumber.Parse<uint>(band), ManifestNumber.Parse<uint>(kilobytes), md5);
            return true;
        }

        public override string ToString() => $"{bundle},{priority},{size},{hash}";
    }
}
