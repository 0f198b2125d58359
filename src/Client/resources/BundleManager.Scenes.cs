using System.Collections;
using SceneMgrUtils;
using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Resources;

// Scenes. A scene whose bundle cannot be loaded never calls back; the end of the load's sequence is the only sign.
public sealed partial class BundleManager
{
    private readonly Dictionary<string, SceneRootCache> sceneFastshot = [];

    // The roots of a scene that was left for an additive one and cannot be switched back to.
    private readonly List<SceneObject> lPendingDestroy = [];

    /// <summary>Loads a scene in place of the open ones.</summary>
    public Sequence LoadScene(Component owner, string sceneName, Callback? callback) =>
        owner.StartSequence(LoadSceneInBundle(owner, sceneName, callback));

    /// <summary>
    /// Loads a scene beside the open ones and switches to it. The callback hears the codes of
    /// <see cref="SceneRootCache"/>.
    /// </summary>
    /// <returns>None when the scene was open already, and the switch is done.</returns>
    public Sequence? LoadSceneAdd(Component owner, string sceneName, Callback<int>? callback)
    {
        Scene active = Stage.Current.ActiveScene;
        if (Stage.Current.GetScene(sceneName) is { } open)
        {
            CacheOf(active)?.OnDeactiveScene(active);
            Stage.Current.ActiveScene = open;
            CacheOf(open)?.OnActiveScene(open);
            callback?.Invoke(SceneRootCache.Shown);
            return null;
        }

        // Whatever a failed load left in the list belongs to a scene that has stayed in use.
        lPendingDestroy.Clear();
        if (CacheOf(active) is null)
            lPendingDestroy.AddRange(active.Roots);
        return owner.StartSequence(LoadSceneInBundleAdd(owner, sceneName, callback));
    }

    public IEnumerator LoadSceneInBundle(Component owner, string sceneName, Callback? callback) =>
        WithSceneBundle(owner, sceneName, name => LoadLevelAsync(name, callback));

    public IEnumerator LoadSceneInBundleAdd(Component owner, string sceneName, Callback<int>? callback) =>
        WithSceneBundle(owner, sceneName, name => LoadLevelAsyncAdd(name, callback));

    public IEnumerator LoadLevelAsync(string sceneName, Callback? callback)
    {
        Logger.LogFormat("LoadLevelAsync load level : {0}, startTime = {1}", sceneName, (float)Time.Real);
        yield return Stage.Current.Load(sceneName);
        callback?.Invoke();
        Logger.LogFormat("LoadLevelAsync load level : {0} endTime = {1}", sceneName, (float)Time.Real);
        AssetLibrary.Current.ReleaseUnused();
    }

    public IEnumerator LoadLevelAsyncAdd(string sceneName, Callback<int>? callback)
    {
        yield return Stage.Current.Load(sceneName, additive: true);
        if (Stage.Current.GetScene(sceneName) is { } scene)
        {
            Leave(Stage.Current.ActiveScene);
            sceneFastshot.TryAdd(sceneName, new SceneRootCache(scene, callback));
            Stage.Current.ActiveScene = scene;
        }
        callback?.Invoke(SceneRootCache.Shown);
        AssetLibrary.Current.ReleaseUnused();
    }

    private IEnumerator WithSceneBundle(Component owner, string sceneName, Func<string, IEnumerator> load)
    {
        // The load is a sequence of its own, so that the bundle is unloaded even when a callback throws.
        if (abFetcher.GetABIndexer(sceneName + SceneAsset.Extension) is not { } indexer)
        {
            yield return owner.StartSequence(load(sceneName));
        }
        else if (GetBundle(indexer.ab) is not null)
        {
            yield return owner.StartSequence(load(indexer.ShortName));
            UnloadBundle(indexer.ab);
        }
        else
        {
            Logger.LogError($"Failed to load scene: {sceneName}");
            yield return null;
        }
    }

    private void Leave(Scene scene)
    {
        if (CacheOf(scene) is { } cache)
        {
            cache.OnDeactiveScene(scene);
        }
        else if (scene.Name.Length > 0)
        {
            foreach (SceneObject root in lPendingDestroy)
                EngineObject.Destroy(root);
            lPendingDestroy.Clear();
        }
    }

    private SceneRootCache? CacheOf(Scene scene) => sceneFastshot.GetValueOrDefault(scene.Name);

    private void OnSceneUnloaded(Scene scene)
    {
        if (sceneFastshot.Remove(scene.Name, out SceneRootCache? cache))
            cache.OnUnloadScene();
    }
}
