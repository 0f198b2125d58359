namespace Virel.Client.Resources;

/// <summary>Where the bundle loader looks up records, and whom it tells about bundles that came or failed.</summary>
public interface ABFetcher
{
    AB? GetAbByBundle(string? bundle);

    /// <summary>The asset of that lookup name, with the record of its bundle.</summary>
    AB.ABIndexer? GetABIndexer(string? name);

    void AddAB(AB ab);

    /// <summary>The bundle's local file is missing or cannot be loaded.</summary>
    void BundleFailed(string bundle);
}
