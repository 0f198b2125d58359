namespace Virel.Client.Startup;

/// <summary>The templates that ship in the package, for what must show before any bundle can be trusted.</summary>
internal static class BuiltInTemplates
{
    /// <summary>The folder of the built-in resources where start-up's own templates lie.</summary>
    private const string Folder = "startup";

    /// <summary>A missing template is logged, and start-up goes on without it.</summary>
    public static SceneObject? Instantiate(string name)
    {
        if (AssetLibrary.Current.LoadBuiltIn<Template>($"{Folder}/{name}") is { } template)
            return template.Instantiate();
        EngineLog.Error($"The package has no built-in template \"{name}\".");
        return null;
    }
}
