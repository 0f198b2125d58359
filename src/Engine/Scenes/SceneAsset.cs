namespace Virel.Engine.Scenes;

/// <summary>The authored objects of a scene, which <see cref="Stage.Load"/> opens.</summary>
public sealed class SceneAsset : Asset
{
    public const string Extension = ".scene";

    /// <summary>Holds the roots as its children, so that paths between them are paths within one tree.</summary>
    private readonly SceneObject holder;

    private SceneAsset(SceneObject holder) => this.holder = holder;

    internal SceneObject[] CopyRoots()
    {
        Transform[] roots = Cloner.Copy(holder, Name).Transform.Children.ToArray();
        foreach (Transform root in roots)
            root.SetParent(null, keepWorldPlacement: false);
        return [.. roots.Select(root => root.SceneObject)];
    }

    [AssetReader(Extension)]
    private static SceneAsset Read(AssetSource source)
    {
        var holder = new SceneObject(source.Name, null);
        var reader = new HierarchyReader(holder);
        reader.BuildChildren(source.Json(), holder);
        reader.FillComponents();
        return new SceneAsset(holder);
    }
}
