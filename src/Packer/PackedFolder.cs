namespace Virel.Packer;

/// <summary>Where things are in a folder that the packer wrote.</summary>
public sealed record PackedFolder(string Root)
{
    /// <summary>
    /// What ships in the application: the built-in resources, the start-up bundles and their manifest.
    /// </summary>
    public string Package => Path.Combine(Root, "package");

    /// <summary>What content delivery serves: every bundle, the full manifest and the patches.</summary>
    public string Cdn => Path.Combine(Root, "cdn", "android");

    /// <summary>The text that the sign-on service hands out.</summary>
    public string ServerManifest => Path.Combine(Root, "server-manifest.txt");

    /// <summary>The digest of all that went into the pack.</summary>
    internal string Fingerprint => Path.Combine(Root, "fingerprint.txt");
}
