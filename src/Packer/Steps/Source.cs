using System.Text.Json;
using System.Text.Json.Serialization;

namespace Virel.Packer.Steps;

/// <summary>A file or folder of the content, as its author wrote it.</summary>
/// <param name="Path">Where it is on disk, and what messages call it.</param>
internal sealed record Source(string Path)
{
    private static readonly JsonSerializerOptions HandWritten = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The file name without its extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public bool IsFolder => Directory.Exists(Path);

    /// <summary>What the folder holds, in a fixed order, without hidden files and editors' backups.</summary>
    public IEnumerable<Source> Children => Directory.EnumerateFileSystemEntries(Path)
        .Order(StringComparer.Ordinal)
        .Select(path => new Source(path))
        .Where(child => !child.FileName.StartsWith('.') && !child.FileName.EndsWith('~'));

    /// <summary>This file, or every file below this folder.</summary>
    public IEnumerable<Source> Files => IsFolder ? Children.SelectMany(child => child.Files) : [this];

    public bool EndsIn(string extension) => Path.EndsWith(extension, StringComparison.OrdinalIgnoreCase);

    public byte[] ReadBytes() => File.ReadAllBytes(Path);

    /// <summary>Reads the file as a record. Comments and trailing commas are allowed, unknown fields are not.</summary>
    public T ReadJson<T>()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(Path), HandWritten) ?? throw Error("it is empty");
        }
        catch (JsonException broken)
        {
            throw Error(broken.Message.Split(" Path: ")[0], $"line {broken.LineNumber + 1}");
        }
    }

    public ContentException Error(string problem, string place = "") => new(Path, place, problem);
}
