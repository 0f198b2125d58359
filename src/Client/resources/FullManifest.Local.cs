using Virel.Client.Resources;

namespace VirelHot.AssetsRes;

// What only the local manifest does: it must never list a bundle whose file is not there in that version.
public sealed partial class FullManifest
{
    /// <summary>Drops the records whose files are missing, without rewriting the manifest's own file.</summary>
    public void Validate()
    {
        if (abs.Count == 0)
            return;
        Simplify();
        foreach (AB missing in abs.Values.Where(ab => !File.Exists(ResManager.BundleToLocalFile(ab.bundle))).ToArray())
            Remove(missing.bundle);
    }

    /// <summary>
    /// Keeps only the bundles that the new manifest has in the same version, with that manifest's records and image
    /// line, and writes the local manifest file.
    /// </summary>
    public void RefrshSave(FullManifest newManifest)
    {
        AB[] current = [.. abs.Values.Where(newManifest.IsCached).Select(ab => newManifest.abs[ab.bundle])];
        Empty();
        foreach (AB ab in current)
            AddAB(ab);
        SetImageString(newManifest);
        WriteTo(ResManager.ManifestPath);
    }
}
