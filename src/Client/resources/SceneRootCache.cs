using VirelHot;

namespace SceneMgrUtils;

/// <summary>
/// Remembers which roots of an additive scene were active, so that the scene can be hidden and shown again as it was.
/// Roots that join the scene after its load are left alone.
/// </summary>
public sealed class SceneRootCache(Scene scene, Callback<int>? callback)
{
    /// <summary>The code for a scene that has been loaded, or switched back to.</summary>
    public const int Shown = 0;

    /// <summary>The code for a scene that has made way for another.</summary>
    public const int Hidden = 1;

    public const int Unloaded = 2;

    private readonly Dictionary<int, SceneRootObjCache> rootObjs =
        scene.Roots.ToDictionary(root => root.InstanceId, SceneRootObjCache.Of);

    public string SceneName { get; } = scene.Name;

    /// <summary>The callback that the scene was loaded with.</summary>
    public Callback<int>? LoadCallback { get; } = callback;

    public void OnDeactiveScene(Scene scene)
    {
        if (scene.Name != SceneName)
            return;
        foreach (SceneObject root in KnownRoots(scene))
        {
            rootObjs[root.InstanceId] = SceneRootObjCache.Of(root);
            root.Active = false;
        }
        LoadCallback?.Invoke(Hidden);
    }

    public void OnActiveScene(Scene scene)
    {
        if (scene.Name != SceneName)
            return;
        foreach (SceneObject root in KnownRoots(scene))
            root.Active = rootObjs[root.InstanceId].IsActive;
    }

    public void OnUnloadScene() => LoadCallback?.Invoke(Unloaded);

    private SceneObject[] KnownRoots(Scene scene) =>
        [.. scene.Roots.Where(root => rootObjs.ContainsKey(root.InstanceId))];
}

/// <summary>The remembered state of one root object.</summary>
public readonly record struct SceneRootObjCache(int InstanceID, bool IsActive)
{
    public static SceneRootObjCache Of(SceneObject root) => new(root.InstanceId, root.ActiveInHierarchy);
}
