using System.Collections.Frozen;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Virel.Engine.Device;

namespace Virel.Client.Core;

/// <summary>Reads a <see cref="Deployment"/>: the defaults, then the file, then the environment.</summary>
public static class DeploymentReader
{
    private static readonly JsonDocumentOptions HandWritten =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly JsonSerializerOptions Values = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly FrozenDictionary<string, PropertyInfo> Settings = typeof(Deployment)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .ToFrozenDictionary(setting => setting.Name, StringComparer.OrdinalIgnoreCase);

    /// <exception cref="InvalidDataException">Says in one line what is wrong and where; it quotes no value.</exception>
    public static Deployment Read(string? file, Func<string, string?> environment)
    {
        var deployment = new Deployment();
        foreach (JsonProperty field in file is null ? [] : FieldsOf(file))
        {
            PropertyInfo setting = Settings.GetValueOrDefault(field.Name)
                ?? throw new InvalidDataException($"{file}: unknown setting \"{JsonEncodedText.Encode(field.Name)}\"");
            Set(deployment, setting, field.Value, file!);
        }
        foreach (PropertyInfo setting in Settings.Values)
        {
            string variable = $"VIREL_{JsonNamingPolicy.SnakeCaseUpper.ConvertName(setting.Name)}";
            if (environment(variable) is not { Length: > 0 } text)
                continue;
            object value = setting.PropertyType == typeof(IReadOnlyList<string>)
                ? text.Split(',', StringSplitOptions.TrimEntries)
                : text;
            Set(deployment, setting, JsonSerializer.SerializeToElement(value), variable);
        }
        return deployment;
    }

    private static JsonProperty[] FieldsOf(string file)
    {
        try
        {
            return JsonElement.Parse(File.ReadAllText(file), HandWritten) is { ValueKind: JsonValueKind.Object } top
                ? [.. top.EnumerateObject()]
                : throw new InvalidDataException($"{file}: the settings must be one JSON object");
        }
        catch (JsonException broken)
        {
            throw new InvalidDataException($"{file}: line {broken.LineNumber + 1}: this is not valid JSON");
        }
        catch (Exception failure) when (failure.IsFileFailure())
        {
            throw new InvalidDataException($"{file}: {failure.Message}");
        }
    }

    private static void Set(Deployment deployment, PropertyInfo setting, JsonElement value, string source)
    {
        try
        {
            setting.SetValue(deployment, value.Deserialize(setting.PropertyType, Values) ?? throw new JsonException());
        }
        catch (JsonException)
        {
            string name = JsonNamingPolicy.CamelCase.ConvertName(setting.Name);
            throw new InvalidDataException($"{source}: {name} has the wrong kind of value");
        }
        if (deployment.Problem() is { } problem)
            throw new InvalidDataException($"{source}: {problem}");
    }
}
