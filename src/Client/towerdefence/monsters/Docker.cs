namespace Virel.Client.TowerDefence;

/// <summary>
/// The root object under which a pool keeps its objects. It is made whenever it is needed and missing.
/// </summary>
internal sealed class Docker(string name, Vector3 position)
{
    private SceneObject? root;

    public Transform Transform =>
        (root = root.OrNull() ?? new SceneObject(name) { Transform = { LocalPosition = position } }).Transform;

    /// <summary>Destroys all that it keeps. What comes later in this frame goes under a new root.</summary>
    public void Destroy()
    {
        EngineObject.Destroy(root);
        root = null;
    }
}
