/*
 * Stores named shader values in a dictionary where each setter replaces the whole entry, so a name
 * holds either numbers or a texture, whichever was set last.
 */
namespace Virel.Engine.Rendering;

/// <summary>The value of a shader parameter: up to four numbers, or a texture.</summary>
public readonly record struct ShaderValue(Vector4 Numbers, Texture? Texture = null);

/// <summary>Values for shader parameters, by their exact names.</summary>
[Export]
public sealed class ShaderParameters
{
    private readonly Dictionary<string, ShaderValue> values = [];

    internal ShaderParameters() { }

    public void SetFloat(string name, float value) => values[name] = new ShaderValue(new Vector4(value, 0, 0, 0));

    public void SetVector(string name, Vector4 value) => values[name] = new ShaderValue(value);

    public void SetColor(string name, Color value) => values[name] = new ShaderValue(value.ToVector());

    /// <summary>
    /// A null texture still makes an entry, which TryGet finds.
    /// </summary>
    public void SetTexture(string name, Texture? value) => values[name] = new ShaderValue(default, value);

    /// <summary>
    /// Null for an unknown name and for one that holds numbers.
    /// </summary>
    public Texture? GetTexture(string name) => values.GetValueOrDefault(name).Texture;

    internal bool TryGet(string name, out ShaderValue value) => values.TryGetValue(name, out value);

    /// <summary>
    /// Overwrites the names that both have and keeps those that only this one has.
    /// </summary>
    internal void CopyFrom(ShaderParameters other)
    {
        foreach ((string name, ShaderValue value) in other.values)
            values[name] = value;
    }
}
