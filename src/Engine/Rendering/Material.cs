/*
 * Keeps a shader's parameter values by name and works out what a draw reads for each. The setters
 * write to the material's own store, while every parameter getter goes through ValueOf, so a
 * getter can return a global or default value that was never set here. A .mat file is loaded by
 * Read, which hands each parameter to ReadParameter, where the form of the JSON value decides its
 * type.
 */
namespace Virel.Engine.Rendering;

/// <summary>
/// A shader with values for its parameters. One it does not set is the global one, else the shader's default.
/// </summary>
[Export]
public sealed class Material : Asset
{
    private readonly ShaderParameters values = new();
    /// <summary>
    /// Null means the queue follows the shader, even after Shader is replaced.
    /// </summary>
    private int? renderQueue;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        (Shader, Name) = (shader, shader.Name);
    }

    /// <summary>Makes a copy.</summary>
    public Material(Material original) : this(original.Shader)
    {
        (Name, renderQueue) = (original.Name, original.renderQueue);
        values.CopyFrom(original.values);
    }

    /// <summary>
    /// Replacing the shader leaves the values in place, so those set for the old one are still
    /// found by name.
    /// </summary>
    public Shader Shader { get; set => field = value ?? throw new ArgumentNullException(nameof(value)); }

    public int PassCount => Shader.Passes.Count;

    /// <summary>Lower queues are drawn first; the shader's own until it is set.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value;
    }

    /// <summary>The parameter "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>The parameter "_Color".</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>Whether the shader declares the parameter.</summary>
    public bool Has(string name) => Shader.Defaults.ContainsKey(name);

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => values.SetVector(name, value);

    public void SetColor(string name, Color value) => values.SetColor(name, value);

    public void SetTexture(string name, Texture? value) => values.SetTexture(name, value);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => ValueOf(name).Numbers;

    public Color GetColor(string name) => GetVector(name) is var v ? new Color(v.X, v.Y, v.Z, v.W) : default;

    public Texture? GetTexture(string name) => ValueOf(name).Texture;

    /// <summary>What the shader reads for a parameter when it draws with this material.</summary>
    [NotExported]
    public ShaderValue ValueOf(string name) =>
        values.TryGet(name, out ShaderValue value) || Graphics.Globals.TryGet(name, out value)
            ? value
            : new ShaderValue(Shader.Defaults.GetValueOrDefault(name));

    [AssetReader(".mat")]
    private static Material Read(AssetSource source)
    {
        ContentValue json = source.Json();
        var material = new Material(json["shader"].As<Shader>()) { Name = source.Name };
        foreach ((string name, ContentValue value) in json.Members)
        {
            // The file format takes the names "queue" and "shader", so a shader parameter with
            // either name cannot be set from a file.
            if (name == "queue")
                material.RenderQueue = value.As<int>();
            else if (name != "shader")
                material.ReadParameter(name, value);
        }
        return material;
    }

    private void ReadParameter(string name, ContentValue value)
    {
        // Names in a file are checked against the shader's declared parameters; the setters called
        // from code make no such check.
        if (!Has(name))
            throw value.Error($"unknown parameter of the shader {Shader.Name}");
        if (value.IsRecord)
        {
            Texture texture = value["texture"].As<Texture>();
            // Wrap and filter are written to the texture object itself, not to the material, so
            // they hold wherever else that object is used. Left out, the texture keeps its own.
            texture.Wrap = value.Optional("wrap")?.As<TextureWrap>() ?? texture.Wrap;
            texture.Filter = value.Optional("filter")?.As<TextureFilter>() ?? texture.Filter;
            SetTexture(name, texture);
        }
        else if (value.IsList)
        {
            // Four zeros pad a short list and the constructor takes the first four numbers: [1, 2]
            // becomes (1, 2, 0, 0), and a fifth number is dropped.
            SetVector(name, new Vector4([.. value.As<float[]>(), 0, 0, 0, 0]));
        }
        else if (!value.IsText)
        {
            SetFloat(name, value.As<float>());
        }
        else if (value.As<string>().StartsWith('#'))
        {
            SetColor(name, value.As<Color>());
        }
        else
        {
            SetTexture(name, value.As<Texture>());
        }
    }
}
