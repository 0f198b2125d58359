using Virel.Client.MapObjects;

namespace Virel.Client.WorldMap;

/// <summary>Keeps one batch of ribbons for each material.</summary>
public sealed class LineManager
{
    private readonly Dictionary<string, RectsGroup> groups = [];

    public static LineManager Instance => Application.Local<LineManager>();

    /// <summary>A batch goes with its scene, and is made again when it is next asked for.</summary>
    public RectsGroup GetGroup(string matRes) => groups.GetValueOrDefault(matRes).OrNull()
        ?? (groups[matRes] = RectsGroup.Create(matRes, hasUv: true, hasColor: true, hasUv2: true));
}
