using System.Collections;
using Virel.Client.Core;
using Virel.Client.Resources;
using VirelHot.AssetsRes;

namespace Virel.Client.Update;

/// <summary>
/// One round of fetching against one server manifest, at start-up or on request. Bundles are registered with the
/// records of the downloaded full manifest, and wait for it if they come first. A task that outlives its pass still
/// registers here, so that a record always belongs to the version that was fetched.
/// </summary>
internal sealed class UpdatePass(MyManifest server)
{
    private const float SecondsBetweenSaves = 0.25f;

    private readonly List<string> waitRegisterQueue = [];
    private Sequence? saving;
    private bool unsaved;
    private int outstanding;

    public MyManifest Server => server;

    public FullManifest Local { get; } = ResManager.GetManifest();

    /// <summary>The downloaded full manifest; none until it has arrived and matched.</summary>
    public FullManifest? NewManifest { get; private set; }

    public TransferProgress Progress { get; set; } = new(0);

    /// <summary>The download of the full manifest, which comes before any other.</summary>
    public DownloadInfo PlanManifest()
    {
        MyManifest.Item item = ResManager.GenSimpleManifestItem();
        item.hash = server.GetManifestHash(item.bundle);
        return new DownloadInfo(item);
    }

    public DownloadInfo Plan(MyManifest.Item item) => new(server, item, Local.GetHash(item.bundle));

    /// <summary>Sets how many arrivals end the pass.</summary>
    public void Expect(int tasks) => outstanding = tasks;

    /// <summary>
    /// Reads the full manifest that has arrived; false when it is not the one that the server manifest goes with.
    /// </summary>
    public bool AcceptManifest()
    {
        FullManifest arrived = ReadManifest();
        if (!arrived.MatchTo(server, out _))
            return false;
        NewManifest = arrived;
        if (waitRegisterQueue.Count > 0)
        {
            foreach (string bundle in waitRegisterQueue)
                Add(arrived, bundle);
            waitRegisterQueue.Clear();
            Local.SetImageString(arrived);
            Save();
        }
        return true;
    }

    public void Register(string bundle)
    {
        if (NewManifest is null)
        {
            waitRegisterQueue.Add(bundle);
            return;
        }
        Add(NewManifest, bundle);
        unsaved = true;
        if (saving?.IsDone ?? true)
            saving = ResManager.Instance!.StartSequence(KeepSaved());
    }

    /// <summary>
    /// Counts an arrival. After the last, the local manifest keeps only what is current, and it is true.
    /// </summary>
    public bool CountArrival()
    {
        if (--outstanding != 0 || NewManifest is null)
            return false;
        unsaved = false;
        Writing(() => Local.RefrshSave(NewManifest));
        return true;
    }

    public void Save()
    {
        unsaved = false;
        Writing(() => Local.WriteTo(ResManager.ManifestPath));
    }

    private static FullManifest ReadManifest()
    {
        var manifest = new FullManifest();
        try
        {
            manifest.ReadFrom(WorkFiles.FullManifestPath);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
        }
        WorkFiles.Delete(WorkFiles.FullManifestPath);
        return manifest;
    }

    /// <summary>
    /// A manifest that cannot be written costs the next launch a download, and need not stop this one.
    /// </summary>
    private static void Writing(Action write) => EngineLog.Guard(write, static action => action());

    /// <summary>
    /// Saves at once, but bundles that follow closely share a write: the whole manifest for each of thousands would
    /// cost more than fetching them.
    /// </summary>
    private IEnumerator KeepSaved()
    {
        while (unsaved)
        {
            Save();
            yield return Wait.RealSeconds(SecondsBetweenSaves);
        }
    }

    private void Add(FullManifest records, string bundle)
    {
        if (records.Get(bundle) is not { } record)
        {
            Logger.LogError($"Register failed. No such bundle: {bundle}");
            return;
        }
        Local.AddAB(record);
        ResManager.Instance!.AddAB(record);
    }
}
