/*
 * Turns the top-level folders of the content into bundles, several at a time. Build hands each
 * folder to BuildBundle, which reads its settings, gathers its sources and has Convert run the
 * step that fits each source, or pass its bytes on as they are. Mistakes are gathered in the
 * shared Problems and do not stop the run, so the caller has to ask it for them before using the
 * bundles.
 */
using System.Text.RegularExpressions;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Engine.Device;
using Virel.Packer.Steps;
using VirelHot.AssetsRes;

namespace Virel.Packer;

/// <summary>
/// Makes a bundle of each top-level folder of the content, running the steps over its sources in parallel.
/// </summary>
internal sealed partial class BundleBuilder(Problems problems)
{
    /// <summary>A script's key is what follows this in its asset path.</summary>
    private const string ScriptRoot = "lua2/";

    /// <summary>Names that mean something else in the folders where bundles are kept.</summary>
    private static readonly string[] Reserved =
    [
        ResManager.SimpleManifestName, ResManager.ManifestName, ResManager.InpackManifestName,
        DownLoadTask.PatchFolder, WorkFiles.ServerManifest, BaseDefine.CustomIconFolder,
    ];

    /// <summary>
    /// The first step whose extension fits is taken, so the longest must come first: a step for
    /// .b.c would never be reached behind one for .c. One instance serves all folders at once, and
    /// each step needs a constructor without parameters.
    /// </summary>
    private static readonly ISourceStep[] Steps =
    [
        .. typeof(ISourceStep).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(ISourceStep)) && !type.IsAbstract)
            .Select(type => (ISourceStep)Activator.CreateInstance(type)!)
            .OrderByDescending(step => step.Extension.Length),
    ];

    /// <summary>
    /// \z and not $, which would let a line break at the end through.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z")]
    private static partial Regex PlainName { get; }

    /// <summary>What the manifests use between fields, and references between their parts.</summary>
    [GeneratedRegex(@"[,=|#:\p{Cc}]")]
    private static partial Regex Separator { get; }

    public List<Bundle> Build(Source content)
    {
        List<Bundle> bundles = [.. content.Children.Where(child => child.IsFolder).SelectInParallel(BuildBundle)];
        problems.AddClashes(bundles.Select(bundle => (bundle.Name, bundle.Folder)), "bundle name");

        // Scripts are known by their path, all other assets by their file name alone.
        problems.AddClashes(
            from bundle in bundles
            from file in bundle.Files
            select (bundle.HoldsScripts ? file.AssetPath : file.FileName, file.Source),
            "name");
        return bundles;
    }

    private static bool CanNameBundle(string name) => PlainName.IsMatch(name)
        && !WorkFiles.IsWorkFile(name)
        && !Reserved.Contains(name, StringComparer.OrdinalIgnoreCase);

    private static ISourceStep? StepFor(Source source) => Array.Find(Steps, step => source.EndsIn(step.Extension));

    /// <summary>The files below a folder, and the folders that a step takes whole.</summary>
    private static IEnumerable<Source> SourcesIn(Source folder) =>
        folder.Children.SelectMany(child => child.IsFolder && StepFor(child) is null ? SourcesIn(child) : [child]);

    private Bundle BuildBundle(Source folder)
    {
        var side = new Source(Path.Combine(folder.Path, BundleSettings.FileName));
        // Settings that are missing and settings that cannot be read both give the defaults: the
        // folder's name and priority 5.
        BundleSettings settings =
            (File.Exists(side.Path) ? problems.Attempt(side, side.ReadJson<BundleSettings>) : null) ?? new();
        string name = settings.Name ?? folder.FileName;
        if (!CanNameBundle(name))
            problems.Add(folder, $"a bundle cannot be named \"{name}\"");

        IEnumerable<BundleFile> files = SourcesIn(folder)
            .Where(source => source != side)
            .SelectInParallel(source => problems.Attempt(source, () => Convert(source, AssetFolder(source))) ?? [])
            .SelectMany(made => made);
        return new Bundle(folder, settings, files);

        string AssetFolder(Source source)
        {
            // Cutting off the file name leaves the subfolder with its slash: icons/a.png gives
            // icons/, and a file at the top gives nothing.
            string within = Path.GetRelativePath(folder.Path, source.Path)[..^source.FileName.Length]
                .Replace('\\', '/');
            if (name == Folders.BuiltInBundle)
                return within;
            // The path keeps the folder's name even when the settings rename the bundle. A script
            // outside lua2/ is put below it, so ui/a.lua in the folder luaX ends up in
            // luaX/lua2/ui/.
            string top = $"{ResManager.HotRes}{folder.FileName}/";
            return FullManifest.IsLuaBundle(name) && !(top + within).Contains(ScriptRoot, StringComparison.Ordinal)
                ? top + ScriptRoot + within
                : top + within;
        }
    }

    private static List<BundleFile> Convert(Source source, string assetFolder)
    {
        List<BundleFile> files =
        [
            .. from made in StepFor(source)?.Convert(source) ?? [(source.FileName, source.ReadBytes())]
               select new BundleFile(assetFolder + made.FileName, made.Bytes, source),
        ];
        // The finished path is tested, which covers folder names and the names that steps give.
        // Control characters are refused as well.
        return files.Exists(file => Separator.IsMatch(file.AssetPath))
            ? throw source.Error("an asset's path cannot hold , = | # or :")
            : files;
    }
}
