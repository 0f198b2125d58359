using System.Security.Cryptography;
using System.Text;
using Virel.Client.Resources;
using Virel.Engine.Device;
using Virel.Packer.Steps;

namespace Virel.Packer;

/// <summary>Turns a content folder into bundles, manifests and patches. The same sources give the same bytes.</summary>
public static class ContentPacker
{
    private static readonly TypeCatalog Types = new(typeof(ResManager).Assembly);

    // As many as Linux follows in one path.
    private const int MostLinks = 40;

    /// <param name="previous">An earlier output, or this same one, from whose bundles patches are made.</param>
    /// <exception cref="PackException">The content has mistakes, or a folder is not what it should be.</exception>
    /// <exception cref="IOException">A file cannot be read or written.</exception>
    public static PackedFolder Pack(string content, string output, string? previous = null)
    {
        Source sources = Open(content);
        var packed = new PackedFolder(Path.GetFullPath(output));
        if (IsWithin(packed.Root, content))
            throw new PackException([$"{output}: the output must lie outside the content folder {content}"]);
        if (Overlaps(packed, content))
        {
            throw new PackException(
            [
                $"{content}: the content must lie outside the folders that the pack writes, " +
                $"{packed.Package} and {packed.Cdn}",
            ]);
        }
        PackedFolder? earlier = previous is null ? null : new PackedFolder(previous);
        if (earlier is not null && !Directory.Exists(earlier.Cdn))
            throw new PackException([$"{previous}: this is not a packed folder"]);

        try
        {
            // The work has an application of its own, which must not take the place of the caller's.
            Task.Run(() => Pack(sources, packed, earlier)).GetAwaiter().GetResult();
        }
        catch (AggregateException failures) when (failures.Flatten().InnerExceptions.All(each => each.IsFileFailure()))
        {
            // Files are read and written side by side, and one full disk fails many of them.
            throw new IOException(failures.Flatten().InnerExceptions[0].Message, failures);
        }
        return packed;
    }

    /// <summary>
    /// Brings a pack up to date, and does nothing when neither the content nor the code that reads it has changed.
    /// Patches lead from the pack that was there.
    /// </summary>
    /// <inheritdoc cref="Pack(string, string, string?)" path="/exception"/>
    public static PackedFolder PackIfChanged(string content, string output)
    {
        var packed = new PackedFolder(Path.GetFullPath(output));
        using var turn = new FolderTurn(packed.Root);
        string fingerprint = FingerprintOf(Open(content));
        if (File.Exists(packed.Fingerprint) && File.ReadAllText(packed.Fingerprint) == fingerprint)
            return packed;
        Pack(content, output, previous: Directory.Exists(packed.Cdn) ? output : null);
        AtomicFile.WriteAllText(packed.Fingerprint, fingerprint);
        return packed;
    }

    private static void Pack(Source content, PackedFolder output, PackedFolder? previous)
    {
        var problems = new Problems();
        List<Bundle> bundles = new BundleBuilder(problems).Build(content);
        problems.ThrowIfAny();

        using var application = new Application(new Host { Folders = new(output.Root, output.Package), Types = Types });
        List<TexInfo> textures = new Inspector(bundles, problems).Inspect();
        problems.ThrowIfAny();

        // Without its fingerprint, a pack that was cut short is never taken for current.
        Directory.CreateDirectory(output.Root);
        File.Delete(output.Fingerprint);
        new PackWriter(bundles, textures).Write(output, previous);
    }

    private static Source Open(string content) =>
        Directory.Exists(content) ? new Source(content) : throw new PackException([$"{content}: no such folder"]);

    /// <summary>
    /// Whether a folder is another or lies in it, once the links on the way are followed: a pack in its own sources
    /// would be read as content by every later pack.
    /// </summary>
    private static bool IsWithin(string folder, string other)
    {
        string inner = Followed(folder);
        string outer = Followed(other);
        string below = Path.EndsInDirectorySeparator(outer) ? outer : outer + Path.DirectorySeparatorChar;
        return inner == outer || inner.StartsWith(below, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether the content lies in a folder that the pack fills, or holds one: the pack would write among the sources,
    /// and delete those that it did not write itself.
    /// </summary>
    private static bool Overlaps(PackedFolder packed, string content) =>
        ((string[])[packed.Package, packed.Cdn]).Any(
            written => IsWithin(content, written) || IsWithin(written, content));

    /// <summary>The full path with every link in it followed, as far as it exists.</summary>
    /// <exception cref="IOException">The links go round in a circle.</exception>
    private static string Followed(string path, int links = 0)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Path.GetDirectoryName(full) is not { } parent)
            return full;
        if (links > MostLinks)
            throw new IOException($"{path}: too many levels of links");
        var here = new DirectoryInfo(Path.Combine(Followed(parent, links), Path.GetFileName(full)));
        return here.Exists && here.ResolveLinkTarget(returnFinalTarget: true) is { } target
            ? Followed(target.FullName, links + 1)
            : here.FullName;
    }

    private static string FingerprintOf(Source content)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (Type code in (Type[])[typeof(ContentPacker), typeof(ResManager), typeof(Application)])
            digest.AppendData(code.Module.ModuleVersionId.ToByteArray());
        foreach (Source file in content.Files)
        {
            digest.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(content.Path, file.Path)));
            digest.AppendData(SHA256.HashData(file.ReadBytes()));
        }
        return Convert.ToHexString(digest.GetHashAndReset());
    }
}
