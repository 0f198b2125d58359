/*
 * Checks the converted bundles by loading them, and gathers what can be learnt only that way.
 * Constructing the inspector mounts the bundles in the current application, which must therefore
 * exist already. Inspect then checks the syntax of scripts and reads the other files; meanwhile
 * the Referenced event calls Depend, which fills in the dependencies, and logged errors and
 * content exceptions become problems. The textures are listed last, from the assets that were
 * read.
 */
using SkiaSharp;
using Virel.Client.Resources;
using Virel.Client.Update;
using Virel.Engine.Rendering;
using Virel.Engine.Widgets;
using Virel.Packer.Steps;
using Virel.Scripting;

namespace Virel.Packer;

/// <summary>
/// Reads every asset in the running application with the readers that the game will use, which finds the mistakes,
/// the dependencies between bundles and the textures without a second account of any format.
/// </summary>
internal sealed class Inspector(IReadOnlyList<Bundle> bundles, Problems problems)
{
    private const string ScriptExtension = ".lua";

    private readonly Dictionary<AssetBundle, Bundle> mounted =
        bundles.ToDictionary(bundle => AssetLibrary.Current.LoadBundle(bundle.Name, bundle.Archive));

    /// <summary>
    /// A repeated asset path would throw here, so the builder's check for clashes has to come
    /// first.
    /// </summary>
    private readonly Dictionary<string, Source> sources =
        bundles.SelectMany(bundle => bundle.Files).ToDictionary(file => file.AssetPath, file => file.Source);

    /// <summary>By file name. It also keeps them loaded, so that each is read once.</summary>
    private readonly Dictionary<string, Asset> assets = [];

    /// <summary>Fills in the bundles' dependencies, and gives the records of the image line.</summary>
    public List<TexInfo> Inspect()
    {
        // References are reported while assets are read, so this must come before the first Read.
        AssetLibrary.Current.Referenced += Depend;
        foreach ((AssetBundle loaded, Bundle bundle) in mounted)
        {
            foreach (BundleFile file in bundle.Files)
            {
                if (bundle.HoldsScripts || file.Source.EndsIn(ScriptExtension))
                    CheckScript(bundle, file);
                else
                    Read(loaded, file);
            }
        }
        // This has to wait for all reads, as the prefab that makes a texture an atlas may be read
        // after it.
        return ListTextures();
    }

    /// <summary>Required bundles come first, then those of the background, then those that come on request.</summary>
    private static int Arrival(Bundle bundle) => bundle.Settings.Priority switch
    {
        <= BundlePriority.requiredMaxPriority => 0,
        < BundlePriority.optionalPriority => 1,
        _ => 2,
    };

    /// <summary>
    /// This goes by the image's header alone, so an alpha channel counts even when all pixels are
    /// opaque.
    /// </summary>
    private static bool HasAlpha(BundleFile image) =>
        SKBitmap.DecodeBounds(image.Bytes).AlphaType != SKAlphaType.Opaque;

    private void CheckScript(Bundle bundle, BundleFile file)
    {
        if (!bundle.HoldsScripts || !file.AssetPath.EndsWith(ScriptExtension, StringComparison.Ordinal))
            problems.Add(file.Source, "scripts, and nothing else, belong in the bundles named \"lua...\"");
        else if (LuaSyntax.Check(file.Bytes, "") is { } complaint)
            problems.Add(file.Source, complaint.StartsWith(':') ? "line " + complaint[1..] : complaint);
    }

    private void Read(AssetBundle loaded, BundleFile file)
    {
        EngineLog.Written += Refuse;
        try
        {
            assets[file.FileName] = loaded.Read(file.AssetPath);
        }
        catch (ContentException broken)
        {
            // The broken file can be another one than the asset being read; the problem then goes
            // to the source of that file.
            problems.Add(sources.GetValueOrDefault(broken.File, file.Source), broken.Problem, broken.Place);
        }
        EngineLog.Written -= Refuse;

        void Refuse(LogEntry entry)
        {
            if (entry.Severity >= LogSeverity.Error)
                problems.Add(file.Source, entry.Text);
        }
    }

    private void Depend(AssetSource from, AssetBundle on)
    {
        (Bundle user, Bundle needed) = (mounted[from.Bundle], mounted[on]);
        if (needed == user || needed.IsBuiltIn)
            return;
        user.Dependencies.Add(needed);
        Source file = sources[from.Path];
        // The classes of arrival are compared, not the priorities: a bundle of priority 5 cannot
        // need one of 100, but one of 20 may need one of 50.
        if (user.IsBuiltIn)
            problems.Add(file, $"a built-in resource cannot name an asset of the bundle \"{needed.Name}\"");
        else if (Arrival(needed) > Arrival(user))
            problems.Add(file, $"it needs the bundle \"{needed.Name}\", whose priority lets it arrive later");
    }

    private List<TexInfo> ListTextures()
    {
        List<TexInfo> textures = [];
        List<(string Name, Source Source)> images = [];
        foreach ((Bundle bundle, BundleFile file) in bundles.SelectMany(b => b.Files, (bundle, file) => (bundle, file)))
        {
            if (assets.GetValueOrDefault(file.FileName) is not Texture texture)
                continue;
            // A texture is an atlas when the prefab of the same name was read and has an Atlas at
            // its root.
            Atlas? atlas = (assets.GetValueOrDefault(texture.Name + ".prefab") as Template)?.Root.GetComponent<Atlas>();
            textures.Add(new TexInfo(file.FileName, texture.Width, texture.Height, HasAlpha(file))
            {
                isResInside = bundle.IsBuiltIn,
                isAtlas = atlas is not null,
            });
            images.AddRange(atlas?.Sprites.Select(sprite => (sprite.Name, file.Source)) ?? []);
        }
        problems.AddClashes(images, "sprite name");
        return textures;
    }
}
