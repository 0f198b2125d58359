using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace VirelHot.AssetsRes;

// The text: one record to a line, then the image line. Every reader throws a FormatException at a number or an image
// line that does not parse, and then leaves the manifest as it was.
public sealed partial class FullManifest
{
    /// <summary>The manifest in a file; none when there is no such file.</summary>
    public static FullManifest? Read(string file)
    {
        if (!File.Exists(file))
        {
            Logger.Log($"Cannot find file: {file}");
            return null;
        }
        var manifest = new FullManifest();
        manifest.ReadFrom(file);
        return manifest;
    }

    public static FullManifest ReadFromString(string content)
    {
        var manifest = new FullManifest();
        manifest.ReadFromString2(content);
        return manifest;
    }

    public void ReadFrom(string file)
    {
        if (!File.Exists(file))
        {
            Logger.LogWarning($"MyManifest does not exist: {file}");
            return;
        }
        using var reader = new StreamReader(file);
        ReadFrom(reader);
    }

    [NotExported]
    public void ReadFrom(TextReader reader) => Fill(reader.ReadToEnd(), reportOtherLines: true);

    public void ReadFromString2(string content)
    {
        Logger.LogFormat("ReadFromString2   lins:{0}", content.AsSpan().Count('\n') + 1);
        Logger.LogFormat("ReadFromString2   content:{0}", content);
        Fill(content, reportOtherLines: false);
    }

    [NotExported]
    public void WriteTo(TextWriter writer) => writer.Write(ToString());

    public void WriteTo(string path)
    {
        AtomicFile.WriteAllText(path, ToString());
        struck.Clear();

        // What the file says now is true, replaced bundles and all.
        File.Delete(path + StruckSuffix);
    }

    /// <summary>The manifest's text.</summary>
    public override string ToString() =>
        string.Concat(abs.Values.Select(ab => $"{ab}\n")) + (imageString is null ? "" : $"{imageString}\n");

    private void Fill(string text, bool reportOtherLines)
    {
        List<AB> records = [];
        string? imageLine = null;
        foreach (string line in text.TrimStart('\uFEFF').Split('\n'))
        {
            if (line.StartsWith(ResManager.ImagePrefix, StringComparison.Ordinal))
                imageLine = line;
            else if (AB.Parse(line) is { } record)
                records.Add(record);
            else if (reportOtherLines)
                Logger.LogFormat("[FullManifest] error line: {0}", line);
        }

        // Tried now, so that a manifest which was read at all can be used in full.
        if (imageLine is not null)
            TexInfo.Parse(imageLine);

        Empty();
        imageString = imageLine;
        IsSimplified = records.Exists(record => record.prefix is not null);
        foreach (AB record in records.Where(record => BundleName.Admit(record.bundle)))
            AddAB(record);
        struck.Clear();
    }

    private void Empty()
    {
        struck.UnionWith(abs.Keys);
        abs.Clear();
        vacated.Clear();
        assetsMap = null;
    }
}
