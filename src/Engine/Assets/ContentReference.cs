namespace Virel.Engine.Assets;

/// <summary>
/// Resolves the references of content files, which read <c>file#path:Component</c> with every part optional. Without
/// a file the path lies in the file being read: from its top, or from the component's own object when it begins with
/// a dot. Without a component, the class of the member says what is meant.
/// </summary>
internal static class ContentReference
{
    public static EngineObject Resolve(ContentValue value, Type wanted)
    {
        (string address, string? componentName) = Cut(value.As<string>(), ':');
        (string file, string? path) = Cut(address, '#');

        EngineObject found = file.Length == 0
            ? Start(value, path ?? "")
            : value.Source.Resolve(file) ?? throw value.Error($"unknown asset \"{file}\"");

        if (found is Template template
            && (path is not null || componentName is not null || !wanted.IsInstanceOfType(found)))
            found = template.Root;
        if (found is SceneObject start)
        {
            SceneObject target = start.Transform.Find(path ?? "")?.SceneObject
                ?? throw value.Error($"no object at \"{path}\"");
            found = Choose(value, target, componentName, wanted);
        }
        return wanted.IsInstanceOfType(found)
            ? found
            : throw value.Error($"\"{value.As<string>()}\" is not a {wanted.Name}");
    }

    private static SceneObject Start(ContentValue value, string path) => value.Hierarchy switch
    {
        (_, var owner) when path.StartsWith('.') => owner,
        (var top, _) => top,
        null => throw value.Error("an asset's file name is expected"),
    };

    private static EngineObject Choose(ContentValue value, SceneObject target, string? componentName, Type wanted)
    {
        Type type = componentName is null
            ? wanted
            : Application.Current.Types.Find(componentName)
                ?? throw value.Error($"unknown component \"{componentName}\"");
        return typeof(Component).IsAssignableFrom(type)
            ? target.GetComponent(type) ?? throw value.Error($"\"{target.Name}\" has no {type.Name}")
            : target;
    }

    private static (string Before, string? After) Cut(string text, char mark) =>
        text.LastIndexOf(mark) is >= 0 and var at ? (text[..at], text[(at + 1)..]) : (text, null);
}
