using System.Text.Json;
using Virel.Client.Core;

namespace VirelHot;

/// <summary>JSON texts that are an array at the top.</summary>
public static class JsonHelper
{
    /// <exception cref="JsonException">The text is not such an array.</exception>
    public static T[] GetJsonArray<T>(string json) => JsonMapper.FromJson<T[]>(json) ?? [];

    /// <summary>An array of arrays; empty when the text is anything else.</summary>
    public static T[][] GetJsonArrays<T>(string json)
    {
        try
        {
            return [.. GetJsonArray<T[]?>(json).OfType<T[]>()];
        }
        catch (JsonException broken)
        {
            Logger.LogWarning($"Not a JSON array of arrays: {broken.Message}");
            return [];
        }
    }

    public static string ToJsonArray<T>(IEnumerable<T> list) =>
        $"[{string.Join(',', list.Select(item => JsonMapper.ToJson(item)))}]";
}
