using System.Text.Json;

namespace NBGuide;

/// <summary>
/// Reads the fields of a step's JSON object. One that is of another kind, or is missing and has no fallback, is a
/// <see cref="FormatException"/> that names it.
/// </summary>
internal static class StepFields
{
    extension(JsonElement step)
    {
        public string Text(string name) => step.Field(name) is { ValueKind: JsonValueKind.String } field
            ? field.GetString()!
            : throw step.Lacks("text", name);

        public int Integer(string name, int? fallback = null) => step.Field(name) switch
        {
            { ValueKind: JsonValueKind.Number } field when field.TryGetInt32(out int value) => value,
            null when fallback is { } value => value,
            _ => throw step.Lacks("integer", name),
        };

        public bool Flag(string name, bool fallback) => step.Field(name)?.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            null => fallback,
            _ => throw step.Lacks("boolean", name),
        };

        private JsonElement? Field(string name) =>
            step.ValueKind == JsonValueKind.Object && step.TryGetProperty(name, out JsonElement field) ? field : null;

        private FormatException Lacks(string kind, string name) =>
            new($"A tutorial step needs the {kind} \"{name}\": {step.GetRawText()}");
    }
}
