/*
 * Starts the client from the sample already packed in the repository: reads the manifest, starts
 * Lua, then copies each bundle to its local place and registers it, and last runs the resource
 * manager's start sequence. Nothing is packed here, so the pack must exist beforehand.
 */
using Virel.Client.Resources;
using Virel.Client.Script;
using Virel.Packer;
using VirelHot.AssetsRes;

namespace Virel.Desktop;

/// <summary>Installs the packed sample and runs its entry script, without signing on.</summary>
internal static class DirectEntry
{
    public static void Enter()
    {
        string cdn = new PackedFolder(Repository.Packed).Cdn;
        FullManifest manifest = FullManifest.Read(Path.Combine(cdn, ResManager.SimpleManifestName))!;
        LuaManager.Instance.StartInit();
        ResManager resources = new SceneObject("Main").AddComponent<ResManager>();
        foreach (AB bundle in manifest.GetABs())
        {
            File.Copy(Path.Combine(cdn, bundle.bundle), ResManager.BundleToLocalFile(bundle.bundle), overwrite: true);
            resources.AddAB(bundle);
        }
        resources.StartSequence(resources.OnInitiated(manifest.GetTexInfos() ?? []));
    }
}
