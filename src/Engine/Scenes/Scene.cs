namespace Virel.Engine.Scenes;

/// <summary>An open scene: root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    /// <summary>Empty for the scene that an application starts with.</summary>
    [Export]
    public string Name { get; }

    [Export]
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The live list; copy it before changing the hierarchy.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void Add(SceneObject root) => roots.Add(root);

    internal void Remove(SceneObject root)
    {
        if (roots.LastIndexOf(root) is >= 0 and var index)
            roots.RemoveAt(index);
    }
}
