using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Virel.Engine;

/// <summary>
/// Turns one object into JSON text and back, by the exact names of its public fields and properties. Members that the
/// text lacks keep their defaults, those that the class lacks are skipped, and a number may come in quotes.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <exception cref="JsonException">The text is not JSON, or not of that shape.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Writes the members of the object's own class, whatever it is known as.</summary>
    public static string ToJson(object? value) => JsonSerializer.Serialize(value, Options);
}
