namespace Virel.Client.Resources;

/// <summary>The data asset that carries the content's version.</summary>
public sealed class ResInfo : DataAsset
{
    [Serialized] public string _reversion = "0";

    [Export]
    public string Version => _reversion;
}
