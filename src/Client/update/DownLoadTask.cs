using System.Collections;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;
using VirelHot;
using VirelHot.AssetsRes;
using Way = VirelHot.AssetsRes.DownloadInfo.Type;

namespace Virel.Client.Update;

/// <summary>
/// Brings one bundle to the server's version: by the planned way if that works, else by downloading it whole, trying
/// again and again over the mirrors. A task that gives up calls no listener.
/// </summary>
/// <param name="listener">Hears the bundle's name and priority when it is in place.</param>
/// <param name="listener2">Hears the percentage of each transfer.</param>
/// <param name="errorDialog">The game needs the bundle to start, so repeated failures are put to the player.</param>
public sealed partial class DownLoadTask(
    Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, DownloadInfo item, bool errorDialog)
{
    /// <summary>Below a content-delivery base; each patch is named after the hash that it starts from.</summary>
    public const string PatchFolder = "Patches";

    private const int PatchTries = 4;
    private const int DownloadTries = 20;
    private const int TriesBeforeAsking = 5;
    private const int SecondsBetweenToasts = 11;

    private int downloadTry;
    private bool running;
    private bool finished;

    public string BundleName => item.item.bundle;
    public uint Priority => item.item.priority;

    /// <summary>The kilobytes that the planned way transfers.</summary>
    public uint Size => item.estimatedSize;

    /// <summary>Ends as soon as there is a network, and reminds the player meanwhile.</summary>
    public static IEnumerator CheckNetworkReachable()
    {
        ToastTurn turn = Application.Local<ToastTurn>();
        turn.showToastCount = 0;
        while (Application.Current.Host.Network.Reachability == Reachability.Unreachable)
        {
            if (turn.showToastCount == 0)
                UpdateDialogs.ToastUnreachable();
            turn.showToastCount = (turn.showToastCount + 1) % SecondsBetweenToasts;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>The task's steps, to be run on <paramref name="owner"/>.</summary>
    public IEnumerator ReqWWW(DownloadBehaviour owner)
    {
        if (string.IsNullOrEmpty(BundleName))
        {
            Logger.LogWarning("WWWFileUrl is null");
            yield break;
        }
        if (!Admit())
        {
            if (errorDialog)
                AskPlayer(owner);
            yield break;
        }

        running = true;
        if (item.StartsFromPackage)
            yield return InTurn(owner, CopyFromPackage());
        if (!finished && item.type == Way.Patch)
            yield return PatchLoop(owner, item.currentHash!);
        if (!finished)
            yield return DownloadLoop(owner);
        running = false;
    }

    /// <summary>Without a base the address is no URL, so the try fails like any other.</summary>
    private static string RemoteUrl(string name) => BaseDefine.HasCDNPath ? ResManager.BundleToRemoteUrl(name) : name;

    /// <summary>The first two tries are back to back; each later one waits, and goes to the next mirror.</summary>
    private static IEnumerator BeforeTry(int number, float pause)
    {
        if (number > 1)
            yield return Wait.Seconds(pause);
        yield return CheckNetworkReachable();
        if (number > 1)
            BaseDefine.ChangeCDNPath();
    }

    private bool Admit()
    {
        if (!FullManifest.IsLuaBundle(BundleName) || !string.IsNullOrEmpty(item.item.hash))
            return Resources.BundleName.Admit(BundleName);
        EngineLog.Error($"The script bundle \"{BundleName}\" has no hash, and would run unchecked.");
        return false;
    }

    private IEnumerator CopyFromPackage()
    {
        bool copied = false;
        yield return RunInpack(BundleName, _ => copied = true);
        if (!copied)
        {
            item.type = Way.Download;
        }
        else if (item.type == Way.DecompressThenPatch)
        {
            (item.type, item.currentHash) = (Way.Patch, item.inpackHash);
        }
        else
        {
            Finished();
            Logger.LogFormat("Cache in streamingassets: {0}", BundleName);
        }
    }

    private IEnumerator PatchLoop(DownloadBehaviour owner, string fromHash)
    {
        if (!Resources.BundleName.Admit(fromHash))
            yield break;
        Logger.LogGreen($"Start patch:{BundleName}");
        string url = "";
        for (int number = 0; number < PatchTries && !finished; number++)
        {
            yield return BeforeTry(number, pause: 2);
            url = RemoteUrl($"{PatchFolder}/{fromHash}");
            yield return InTurn(owner, Patch(url, fromHash));
        }
        if (!finished)
            Logger.LogWarning($"Failed to patch:{url}");
    }

    private IEnumerator DownloadLoop(DownloadBehaviour owner)
    {
        for (downloadTry = 0; downloadTry < DownloadTries; downloadTry++)
        {
            yield return BeforeTry(downloadTry, pause: 1 << Math.Clamp(downloadTry - 1, 0, 3));
            string url = RemoteUrl(BundleName);
            yield return InTurn(owner, Download(url));
            if (finished)
                yield break;
            if (errorDialog && downloadTry >= TriesBeforeAsking)
                AskPlayer(owner);
            else
                Logger.LogFormat("Download:{0} Retry :{1}", url, downloadTry + 1);
        }
    }

    /// <summary>Runs steps that touch the bundle's files once no other task is doing so.</summary>
    private IEnumerator InTurn(DownloadBehaviour owner, IEnumerator steps)
    {
        while (!owner.BundlesInWork.Add(BundleName))
            yield return null;
        try
        {
            yield return steps;
        }
        finally
        {
            owner.BundlesInWork.Remove(BundleName);
        }
    }

    /// <summary>The task goes on trying while the question is open, and starts over if it had given up.</summary>
    private void AskPlayer(DownloadBehaviour owner)
    {
        owner.Enabled = false;
        UpdateDialogs.ShowFailure(BundleName, retry: () =>
        {
            if (!owner.Exists())
                return;
            owner.Enabled = true;
            downloadTry = 0;
            if (!running && !finished)
                owner.StartSequence(ReqWWW(owner));
        });
    }

    private void Finished()
    {
        Logger.LogFormat("Finished:{0}", BundleName);
        finished = true;
        listener?.Invoke(BundleName, Priority);
    }

    /// <summary>One count for all tasks, so that three which are waiting do not each remind the player.</summary>
    private sealed class ToastTurn
    {
        public int showToastCount;
    }
}
