using System.Text.Json;

namespace Virel.Engine.Device;

/// <summary>
/// Texts and integers that last from one launch to the next. A key holds one or the other, and asking for the wrong
/// kind gives the fallback. Changes reach the disk with <see cref="Save"/> and at the application's end.
/// Main thread only.
/// </summary>
[Export]
public static class SettingsStore
{
    [NotExported]
    public const string FileName = "settings-store.json";

    private static Store Current => Application.Local<Store>();

    public static bool HasKey(string key) => Current.Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Current.Values.GetValueOrDefault(key) as int? ?? fallback;

    public static string GetString(string key, string fallback = "") =>
        Current.Values.GetValueOrDefault(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Current.Set(key, value);

    public static void SetString(string key, string? value) => Current.Set(key, value ?? "");

    public static void DeleteKey(string key) => Current.Changed |= Current.Values.Remove(key);

    /// <summary>Writes the changes. A failure is logged, and the next save tries again.</summary>
    public static void Save() => Current.Save();

    private sealed class Store : IDisposable
    {
        private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

        private readonly string path = Path.Combine(Application.Current.Host.Folders.Data, FileName);

        public Store()
        {
            try
            {
                if (File.Exists(path))
                    Read(JsonElement.Parse(File.ReadAllText(path)));
            }
            catch (Exception failure) when (
                failure is JsonException or InvalidOperationException or FormatException || failure.IsFileFailure())
            {
                Values.Clear();
                EngineLog.Error($"The stored settings at {path} cannot be read and start afresh. {failure.Message}");
            }
        }

        public SortedDictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
        public bool Changed { get; set; }

        public void Set(string key, object value)
        {
            Changed |= !value.Equals(Values.GetValueOrDefault(key));
            Values[key] = value;
        }

        public void Save()
        {
            if (!Changed)
                return;
            try
            {
                AtomicFile.WriteAllText(path, JsonSerializer.Serialize(Values, Indented));
                Changed = false;
            }
            catch (Exception failure) when (failure.IsFileFailure())
            {
                EngineLog.Error($"The settings cannot be stored at {path}. {failure.Message}");
            }
        }

        public void Dispose() => Save();

        private void Read(JsonElement file)
        {
            foreach (JsonProperty entry in file.EnumerateObject())
                Values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : entry.Value.GetInt32();
        }
    }
}
