/*
 * Carries a vector to and from a JSON array through a converter bound to the type, so that
 * serializers need no option for it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Virel.Packer.Models;

/// <summary>A vector that JSON holds as a list of three numbers. It is written to four decimal places.</summary>
[JsonConverter(typeof(AsList))]
internal readonly record struct Triple(Vector3 Value)
{
    private sealed class AsList : JsonConverter<Triple>
    {
        /// <summary>
        /// A list of any other length does not fit the pattern and is refused.
        /// </summary>
        public override Triple Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<float[]>(ref reader, options) is [var x, var y, var z]
                ? new Triple(new Vector3(x, y, z))
                : throw new JsonException("three numbers are expected");

        public override void Write(Utf8JsonWriter writer, Triple triple, JsonSerializerOptions options)
        {
            // Each number is rounded on its own: 0.123456 is written as 0.1235.
            writer.WriteStartArray();
            for (int axis = 0; axis < 3; axis++)
                writer.WriteNumberValue(MathF.Round(triple.Value[axis], 4));
            writer.WriteEndArray();
        }
    }
}
