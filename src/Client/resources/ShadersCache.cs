using Virel.Client.Core;
using Virel.Engine.Rendering;

namespace VirelHot.AssetsRes;

/// <summary>The shaders of the shader bundle by their own names, in front of the engine's.</summary>
public sealed class ShadersCache
{
    private readonly Dictionary<string, Shader> shaders = [];

    public bool IsShaderLoaded => shaders.Count > 0;

    /// <summary>Takes the bundle's shaders in place of those held so far.</summary>
    public void LoadBundle(AssetBundle? bundle)
    {
        shaders.Clear();
        if (bundle is null)
        {
            Logger.LogError("No bundle of shaders!");
            return;
        }
        foreach (Shader shader in bundle.AssetPaths.Select(bundle.Load<Shader>).OfType<Shader>())
            shaders[shader.Name] = shader;
    }

    public Shader? Get(string shaderName, string? fallbackShader)
    {
        Shader? shader = shaders.GetValueOrDefault(shaderName).OrNull() ?? Shader.Find(shaderName);
        if (shader is null && fallbackShader is not null && (shader = Shader.Find(fallbackShader)) is not null)
            Logger.LogWarning($"Fallback shader from {shaderName} to {fallbackShader}");
        if (shader is null)
            Logger.LogWarning($"No shader for {shaderName}");
        return shader;
    }

    /// <summary>The shader's instance id, or -1.</summary>
    public int GetShaderId(string shaderName) => Get(shaderName, null)?.InstanceId ?? -1;
}
