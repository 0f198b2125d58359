/*
 * Turns parsed JSON elements into the numbers, texts, arrays, enums and colours of a skeleton
 * file. JsonMap looks members up by name and passes what it finds to these methods. Most of them
 * check the kind through Expect, and a mismatch ends in Wrong, which builds the error with an
 * excerpt of the value.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Virel.Engine.Skeletons;

/// <summary>The values of a skeleton file, each of which must be of the kind that is asked for.</summary>
public static class JsonValues
{
    /// <summary>How many bytes of a wrong value an error shows.</summary>
    private const int Excerpt = 40;

    /// <summary>
    /// Stands in for a left-out object, so that callers can loop over its members without a test
    /// for null.
    /// </summary>
    public static JsonElement EmptyObject { get; } = JsonElement.Parse("{}");

    public static JsonElement Expect(this JsonElement json, JsonValueKind kind) =>
        json.ValueKind == kind ? json : throw Wrong(json, kind.ToString());

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity, so finiteness is tested
    /// as well.
    /// </summary>
    public static float AsFloat(this JsonElement json) =>
        json.Expect(JsonValueKind.Number).TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : throw Wrong(json, "Number of 32 bits");

    public static bool AsBoolean(this JsonElement json) =>
        json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Wrong(json, "Boolean");

    public static string AsString(this JsonElement json) =>
        Unescape(json.Expect(JsonValueKind.String), static text => text.GetString()!);

    /// <summary>
    /// Only a JSON null gives null; a number or an object still throws.
    /// </summary>
    public static string? AsStringOrNull(this JsonElement json) =>
        json.ValueKind == JsonValueKind.Null ? null : json.AsString();

    public static string NameText(this JsonProperty member) => Unescape(member, static member => member.Name);

    public static JsonMap[] AsMaps(this JsonElement json) => json.AsArray(static item => new JsonMap(item));

    /// <summary>
    /// Reads at once and in file order, so a bad item throws here and not when the array is used.
    /// </summary>
    public static T[] AsArray<T>(this JsonElement json, Func<JsonElement, T> read)
    {
        var items = new T[json.Expect(JsonValueKind.Array).GetArrayLength()];
        int count = 0;
        foreach (JsonElement item in json.EnumerateArray())
            items[count++] = read(item);
        return items;
    }

    /// <summary>The value of that name, in any case. A number is no name.</summary>
    public static T ToEnum<T>(string name) where T : struct, Enum =>
        name.All(char.IsAsciiLetter) && Enum.TryParse(name, ignoreCase: true, out T value)
            ? value
            : throw new InvalidDataException($"\"{name}\" is none of {string.Join(", ", Enum.GetNames<T>())}.");

    /// <summary>
    /// The length is tested before parsing, so where 8 digits are expected, a colour of 6 is
    /// refused and not taken as opaque.
    /// </summary>
    public static Color ToColor(string hexString, int expectedLength)
    {
        if (hexString.Length != expectedLength)
        {
            throw new ArgumentException(
                $"Color hexidecimal length must be {expectedLength}, recieved: {hexString}", nameof(hexString));
        }
        return Color.TryParse(hexString, out Color color)
            ? color
            : throw new InvalidDataException($"\"{hexString}\" is not a colour.");
    }

    /// <summary>The parser lets half a surrogate pair through, and fails only when the text is asked for.</summary>
    private static string Unescape<T>(T json, Func<T, string> read)
    {
        try
        {
            return read(json);
        }
        catch (InvalidOperationException failure)
        {
            throw new InvalidDataException(SkeletonReader.InvalidJson, failure);
        }
    }

    private static InvalidDataException Wrong(JsonElement json, string expected)
    {
        // The raw bytes are shown without unescaping, which could itself fail on a broken string.
        // The cut counts bytes, so it may split a character of several bytes.
        ReadOnlySpan<byte> text = JsonMarshal.GetRawUtf8Value(json);
        string found = Encoding.UTF8.GetString(text[..Math.Min(text.Length, Excerpt)]);
        return new InvalidDataException($"{expected} expected, but found: {found}");
    }
}
