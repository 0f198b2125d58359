namespace Virel.Client.TowerDefence;

/// <summary>An entry of the catalogue of decorations. A word in its name says what it is to a map.</summary>
public sealed class TDDecoInfo(Asset asset)
{
    /// <summary>None for an asset of another kind that lies in a catalogue bundle.</summary>
    public readonly Template? prefab = asset as Template;

    public readonly string name = asset.Name;

    public bool IsEnter => name.Contains("enter", StringComparison.Ordinal);
    public bool IsExit => name.Contains("exit", StringComparison.Ordinal);
    public bool IsTowerPlace => name.Contains("towerBase", StringComparison.Ordinal);
    public bool IsRoad => name.Contains("road", StringComparison.Ordinal);
}
