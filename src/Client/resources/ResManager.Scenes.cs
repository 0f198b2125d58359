using Virel.Client.Core;
using Virel.Client.MapObjects;
using Virel.Client.Script;
using Virel.Client.UI;
using VirelHot;

namespace Virel.Client.Resources;

// Scene loads for the scripts: one at a time, with a clean-up on either side.
public sealed partial class ResManager
{
    // The manager is busy until this load completes or, since a failed one never does, until its sequence ends.
    private Sequence? sceneLoad;

    /// <summary>While it is, another load is refused.</summary>
    public bool IsLoadingScene => sceneLoad is { IsDone: false };

    /// <summary>
    /// Loads a scene in place of the open ones. When its bundle cannot be loaded, the callback is not called.
    /// </summary>
    public void LoadScene(string sceneName, Callback? callback = null)
    {
        if (BeginSceneLoad(sceneName))
            sceneLoad = BundleManager.Instance.LoadScene(this, sceneName, () => CompleteSceneLoad(callback));
    }

    /// <summary>
    /// Loads a scene beside the open ones, or switches back to it. The callback hears 0 when the scene is shown; the
    /// one that loaded it also hears 1 each time it is hidden and 2 when it is unloaded.
    /// </summary>
    public void LoadSceneAdd(string sceneName, Callback<int>? callback = null)
    {
        if (!BeginSceneLoad(sceneName))
            return;

        // A switch completes within the call, and its callback may have begun the next load by the time it returns.
        Sequence? load = BundleManager.Instance.LoadSceneAdd(
            this, sceneName, code => CompleteSceneLoad(() => callback?.Invoke(code)));
        sceneLoad = load ?? sceneLoad;
    }

    private bool BeginSceneLoad(string sceneName)
    {
        if (IsLoadingScene)
        {
            Logger.LogError($"Cannot load a scene while another scene is loading: {sceneName}");
            return false;
        }
        SoundManager.Instance?.ClearLoopsAndStopped();
        ClearAllCachedAsset();
        return true;
    }

    private void CompleteSceneLoad(Callback? callback)
    {
        sceneLoad = null;

        // A cached scene keeps its callback across a restart, when the script behind it is long gone.
        EngineLog.Guard(callback, static call => call?.Invoke());
        SpriteManager.Instance.Clear();
        LuaManager.Instance.LuaGC();
    }
}
