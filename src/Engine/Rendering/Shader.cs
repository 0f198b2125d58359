namespace Virel.Engine.Rendering;

/// <summary>The render queues that shaders can give by name.</summary>
[Export]
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int Cutout = 2450;

    /// <summary>Queues after this one are sorted far to near, and are not in the depth texture.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,
    Add,
    Multiply,
    Screen,
}

public enum DepthMode
{
    /// <summary>Hidden by what is nearer, and hides what is farther.</summary>
    Write,

    /// <summary>Hidden by what is nearer, and hides nothing.</summary>
    Read,
    Off,
}

public enum CullMode
{
    Back,
    Front,
    Off,
}

/// <summary>One drawing of a mesh: GLSL for the two stages, without the prelude that the device puts first.</summary>
/// <param name="Vertex">None for the standard stage, which places the vertex and passes its channels on.</param>
public sealed record ShaderPass(
    string Common, string? Vertex, string Fragment, BlendMode Blend, DepthMode Depth, CullMode Cull);

/// <summary>The passes that draw a surface, and the parameters that they read. Named by its "name" line.</summary>
public sealed class Shader : Asset
{
    private const string Extension = ".shader";

    internal Shader(IReadOnlyList<ShaderPass> passes, int renderQueue, IReadOnlyDictionary<string, Vector4> defaults) =>
        (Passes, RenderQueue, Defaults) = (passes, renderQueue, defaults);

    public IReadOnlyList<ShaderPass> Passes { get; }

    public int RenderQueue { get; }

    /// <summary>Each declared parameter with its initial value. A texture that is not set reads as white.</summary>
    public IReadOnlyDictionary<string, Vector4> Defaults { get; }

    /// <summary>The shader of that name among those that are loaded and those that are built in.</summary>
    [Export]
    public static Shader? Find(string name)
    {
        AssetLibrary assets = AssetLibrary.Current;
        return assets.Existing<Shader>().FindLast(shader => shader.Name == name)
            ?? assets.BuiltIn.AssetPaths.Select(assets.BuiltIn.Load<Shader>)
                .FirstOrDefault(shader => shader?.Name == name);
    }

    /// <summary>A shader without passes, for a material whose own is missing: it draws nothing.</summary>
    public static Shader Blank() => new([], RenderQueues.Opaque, new Dictionary<string, Vector4>());

    /// <exception cref="FormatException">The text is not a shader; the message names the line.</exception>
    public static Shader Parse(string text) => new ShaderParser(_ => null).Parse(text);

    protected override void OnDestroy() => Graphics.Device.Release(this);

    [AssetReader(Extension)]
    private static Shader Read(AssetSource source) =>
        new ShaderParser(file => (source.Resolve(file) as TextAsset)?.Text).Parse(source.Text);
}
