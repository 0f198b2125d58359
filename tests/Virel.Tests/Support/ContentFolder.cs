using Virel.Packer;

namespace Virel.Tests.Support;

/// <summary>A small content folder that a test writes and packs.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder scratch = new();

    public ContentFolder(params (string Path, string Text)[] files) => Write(files);

    public string Sources => scratch["content"];

    /// <summary>A place beside the sources.</summary>
    public string this[string name] => scratch[name];

    public void Write(params (string Path, string Text)[] files)
    {
        foreach ((string path, string text) in files)
        {
            string file = Path.Combine(Sources, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
    }

    /// <summary>Packs into the same folder each time, with patches from what was there.</summary>
    public PackedFolder Pack() => ContentPacker.PackIfChanged(Sources, scratch["packed"]);

    public void Dispose() => scratch.Dispose();
}
