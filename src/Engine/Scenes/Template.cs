namespace Virel.Engine.Scenes;

/// <summary>A tree of dormant scene objects, kept to be copied into scenes.</summary>
public sealed class Template : Asset
{
    private Template(SceneObject root) => Root = root;

    /// <summary>The dormant original. Its components can be read, and changes to them reach later copies.</summary>
    [Export]
    public SceneObject Root { get; }

    /// <summary>False while the file is still being read, when it can be referred to but not yet copied.</summary>
    internal bool IsComplete { get; private set; }

    /// <summary>Makes a copy named after the template with "(Clone)", under a parent or in the active scene.</summary>
    [Export]
    public SceneObject Instantiate(Transform? parent = null) => Copy().Enter(parent);

    /// <summary>Makes a copy in the active scene that stands in its place before its first step runs.</summary>
    [Export]
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        SceneObject copy = Copy();
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return copy.Enter(null);
    }

    [AssetReader(".prefab")]
    private static Template Read(AssetSource source)
    {
        var template = new Template(new SceneObject(source.Name, null));
        var reader = new HierarchyReader(template.Root);
        reader.Build(source.Json(), template.Root);

        // From here on, templates that this one names may name it in turn.
        source.Share(template);
        reader.FillComponents();
        template.IsComplete = true;
        return template;
    }

    private SceneObject Copy() => Cloner.Copy(Root, Name + Cloner.Suffix);
}
