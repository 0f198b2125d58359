using System.Text;
using System.Text.Json;

namespace Virel.Engine.Skeletons;

/// <summary>
/// An object of a skeleton file. A member that is read without a default must be there, and any member must be of the
/// kind that is asked for; otherwise the read throws an <see cref="InvalidDataException"/>.
/// </summary>
public readonly struct JsonMap
{
    private readonly JsonElement json;

    public JsonMap(JsonElement json) => this.json = json.Expect(JsonValueKind.Object);

    /// <summary>The members in the order of the file.</summary>
    public IEnumerable<(string Name, JsonElement Value)> Members =>
        json.EnumerateObject().Select(member => (member.NameText(), member.Value));

    /// <summary>The members, which must all be objects.</summary>
    public IEnumerable<(string Name, JsonMap Map)> Maps =>
        Members.Select(member => (member.Name, new JsonMap(member.Value)));

    public JsonElement this[ReadOnlySpan<byte> name] =>
        Find(name) ?? throw new InvalidDataException($"The member \"{Encoding.UTF8.GetString(name)}\" is missing.");

    public JsonElement? Find(ReadOnlySpan<byte> name)
    {
        try
        {
            return json.TryGetProperty(name, out JsonElement value) ? value : null;
        }
        catch (InvalidOperationException failure)
        {
            // The search has passed a name with half a surrogate pair.
            throw new InvalidDataException(SkeletonReader.InvalidJson, failure);
        }
    }

    /// <summary>An object that may be left out, and is empty then.</summary>
    public JsonMap GetMap(ReadOnlySpan<byte> name) => new(Find(name) ?? JsonValues.EmptyObject);

    /// <summary>A list of objects that may be left out.</summary>
    public IEnumerable<JsonMap> GetMaps(ReadOnlySpan<byte> name) => Find(name)?.AsMaps() ?? [];

    public float GetFloat(ReadOnlySpan<byte> name) => this[name].AsFloat();

    public float GetFloat(ReadOnlySpan<byte> name, float absent) => Find(name)?.AsFloat() ?? absent;

    /// <summary>Truncated towards zero.</summary>
    public int GetInt(ReadOnlySpan<byte> name, int absent) => (int?)Find(name)?.AsFloat() ?? absent;

    public Vector2 GetVector(ReadOnlySpan<byte> x, ReadOnlySpan<byte> y, float absent) =>
        new(GetFloat(x, absent), GetFloat(y, absent));

    public bool GetBoolean(ReadOnlySpan<byte> name, bool absent) => Find(name)?.AsBoolean() ?? absent;

    public string GetString(ReadOnlySpan<byte> name) => this[name].AsString();

    /// <summary>A null counts as absent.</summary>
    public string? FindString(ReadOnlySpan<byte> name) => Find(name)?.AsStringOrNull();

    public T GetEnum<T>(ReadOnlySpan<byte> name, T absent) where T : struct, Enum =>
        FindString(name) is { } text ? JsonValues.ToEnum<T>(text) : absent;

    /// <param name="digits">8 for RRGGBBAA, 6 for RRGGBB.</param>
    public Color GetColor(ReadOnlySpan<byte> name, int digits = 8) => JsonValues.ToColor(GetString(name), digits);

    /// <inheritdoc cref="GetColor"/>
    public Color? FindColor(ReadOnlySpan<byte> name, int digits = 8) =>
        FindString(name) is { } text ? JsonValues.ToColor(text, digits) : null;

    public float[] GetFloatArray(ReadOnlySpan<byte> name, float scale) =>
        this[name].AsArray(item => item.AsFloat() * scale);

    public int[] GetIntArray(ReadOnlySpan<byte> name) => this[name].AsArray(static item => (int)item.AsFloat());
}
