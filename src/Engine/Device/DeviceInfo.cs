using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Virel.Engine.Device;

/// <summary>The kinds of system that the client tells apart.</summary>
[Export]
public enum PlatformKind
{
    Android,
    IPhone,
    Windows,
    MacOS,
    Other,
}

/// <summary>What the application runs on.</summary>
[Export]
public static class DeviceInfo
{
    public static PlatformKind Platform => Host.Platform;

    public static SystemLanguage Language => Locales.LanguageOf(Host.Locale);

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string EngineVersion => Host.EngineVersion;

    /// <summary>The writable folder that lasts from one launch to the next, without a separator at its end.</summary>
    public static string DataFolder => Host.Folders.Data;

    /// <summary>The engine's own id of this device: 32 hex digits, fixed by the machine and the data folder.</summary>
    public static string UniqueId =>
        Convert.ToHexStringLower(
            SHA256.HashData(Encoding.UTF8.GetBytes($"{Environment.MachineName}\n{DataFolder}")), 0, 16);

    /// <summary>While it is set the screen never sleeps; otherwise the system's own setting holds.</summary>
    public static bool KeepScreenAwake
    {
        get => Application.Local<Wakefulness>().Kept;
        set
        {
            Application.Local<Wakefulness>().Kept = value;
            Host.KeepScreenAwake?.Invoke(value);
        }
    }

    private static Host Host => Application.Current.Host;

    private sealed class Wakefulness
    {
        public bool Kept;
    }
}
