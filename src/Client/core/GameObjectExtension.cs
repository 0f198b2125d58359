using System.Collections;

namespace VirelHot;

/// <summary>Methods that the scripts can call on any scene object.</summary>
[Export]
public static class GameObjectExtension
{
    /// <summary>The direct children, in order.</summary>
    public static List<SceneObject> GetAllChildren(this SceneObject go) =>
        [.. go.Transform.Children.ToArray().Select(child => child.SceneObject)];

    public static void RemoveAllChildren(this SceneObject go)
    {
        foreach (Transform child in go.Transform.Children)
            EngineObject.Destroy(child.SceneObject);
    }

    /// <summary>Destroys every object that carries such a component, from this one down.</summary>
    public static void RemoveChildrenWithComponent(this SceneObject? go, Type type, bool includeInactive = false)
    {
        foreach (Component component in go.OrNull()?.GetComponentsInChildren(type, includeInactive) ?? [])
            EngineObject.Destroy(component.SceneObject);
    }

    /// <inheritdoc cref="RemoveChildrenWithComponent(SceneObject, Type, bool)"/>
    [NotExported]
    public static void RemoveChildrenWithComponent<T>(this SceneObject? go, bool includeInactive = false)
        where T : Component => go.RemoveChildrenWithComponent(typeof(T), includeInactive);

    public static void SetLayer(this SceneObject go, string layerName) => go.Layer = Layers.Named(layerName);

    public static void SetLayerRecursively(this SceneObject go, int layer)
    {
        go.Layer = layer;
        foreach (Transform child in go.Transform.Children)
            child.SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Moves only those objects, from this one down, that are on the old layer.</summary>
    public static void SetLayerRecursively(this SceneObject go, int layer, int oldLayer)
    {
        if (go.Layer == oldLayer)
            go.Layer = layer;
        foreach (Transform child in go.Transform.Children)
            child.SceneObject.SetLayerRecursively(layer, oldLayer);
    }

    /// <summary>Runs a sequence that lives and dies with the object.</summary>
    public static void StartCoroutineExt(this SceneObject go, IEnumerator sequence) =>
        go.AddComponent<CoroutineBehaviour>().Run(sequence);

    /// <inheritdoc cref="StartCoroutineExt(SceneObject, IEnumerator)"/>
    public static void StartCoroutineExt(this SceneObject go, EnumeratorDelegate makeSequence) =>
        go.AddComponent<CoroutineBehaviour>().Run(makeSequence);

    /// <summary>The object's component of that class, added when it has none.</summary>
    public static Component EnsureComponent(this SceneObject go, Type type) =>
        go.GetComponent(type) ?? go.AddComponent(type);

    /// <inheritdoc cref="EnsureComponent(SceneObject, Type)"/>
    [NotExported]
    public static T EnsureComponent<T>(this SceneObject go) where T : Component => (T)go.EnsureComponent(typeof(T));
}
