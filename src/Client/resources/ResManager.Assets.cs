using Virel.Client.Core;
using Virel.Engine.Rendering;

namespace Virel.Client.Resources;

// Assets and shaders by name.
public sealed partial class ResManager
{
    /// <summary>The shader of that name, else the plain lit one.</summary>
    public static Shader? GetShader(string shaderName) => GetShader(shaderName, "Mobile/Diffuse");

    public static Shader? GetShader(string shaderName, string? fallbackShader) =>
        BundleManager.Instance.GetShaderCache().Get(shaderName, fallbackShader);

    /// <summary>The shader's instance id, or -1.</summary>
    public int GetShaderId(string shaderName) => BundleManager.Instance.GetShaderCache().GetShaderId(shaderName);

    /// <summary>Makes the shaders of the bundle "shaders" known, unless they are already.</summary>
    public void LoadShaders()
    {
        BundleManager bundles = BundleManager.Instance;
        if (!bundles.GetShaderCache().IsShaderLoaded)
            bundles.GetShaderCache().LoadBundle(bundles.GetShaderBundle());
    }

    /// <summary>The asset of that file name from its bundle, else the built-in resource at that path.</summary>
    public Asset? GetAsset(string name, Type type) => BundleManager.Instance.GetAsset(name, type);

    /// <inheritdoc cref="GetAsset(string, Type)"/>
    [NotExported]
    public T? GetAsset<T>(string name) where T : Asset => BundleManager.Instance.GetAsset<T>(name);

    /// <summary>The texture of that file name, else the built-in default one.</summary>
    public Texture? GetTexture(string resName) =>
        GetAsset<Texture>(resName) ?? AssetLibrary.Current.LoadBuiltIn<Texture>(DefaultTextureRes);

    /// <summary>Forgets the loaded assets and keeps the bundles.</summary>
    public void ClearAllCachedAsset() => BundleManager.Instance.Clear(unloadBundles: false);

    /// <summary>Logs the textures, meshes and materials that exist.</summary>
    public void PrintRes()
    {
        Print<Texture>();
        Print<Mesh>();
        Print<Material>();
    }

    private static void Print<T>() where T : Asset
    {
        List<T> existing = AssetLibrary.Current.Existing<T>();
        string names = string.Concat(existing.Select(asset => $"\n{asset.Name}"));
        Logger.LogWarning($"Res {typeof(T).Name} {existing.Count}{names}");
    }
}
