using System.Text.Json;

namespace Virel.Client.Platform;

/// <summary>The JSON object with which a Java bridge answers. Its <c>auth</c> and <c>ext</c> are secret.</summary>
internal static class BridgeAnswer
{
    /// <param name="log">Gets the text with its secrets masked. One that is not an object is not logged at all.</param>
    /// <exception cref="JsonException">The text is not such an answer. The message quotes none of it.</exception>
    public static T Read<T>(string? json, Action<string> log)
    {
        try
        {
            if (JsonElement.Parse(json ?? "") is not { ValueKind: JsonValueKind.Object } answer)
                throw new JsonException();
            log($"{{{string.Join(',', answer.EnumerateObject().Select(Masked))}}}");
            return JsonMapper.FromJson<T>(json!)!;
        }
        catch (JsonException broken)
        {
            throw new JsonException($"The Java layer's answer cannot be read at {broken.Path ?? "$"}.");
        }
    }

    private static string Masked(JsonProperty member) =>
        member.Name is "auth" or "ext" ? $"\"{member.Name}\":\"***\"" : member.ToString();
}
