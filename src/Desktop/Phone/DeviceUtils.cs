using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Virel.Engine.Device;

namespace Virel.Desktop.Phone;

/// <summary>Answers questions about the phone with facts about this machine.</summary>
[JavaClass("zor.araduzeziz.device.DeviceUtils")]
public sealed class DeviceUtils
{
    /// <summary>
    /// Each data folder of a machine is a phone of its own. The machine's id is confidential, so only a keyed digest
    /// leaves here. Empty when the machine has none.
    /// </summary>
    public static string GetDeviceID() => Lines("/etc/machine-id").FirstOrDefault() is { Length: > 0 } machine
        ? Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(machine), Encoding.UTF8.GetBytes(DeviceInfo.DataFolder)), 0, 16)
        : "";

    /// <summary>The two-letter region of the user's locale. Fails when the locale names none.</summary>
    public static string GetCountry() => CultureInfo.CurrentCulture.Name.Split('-') is [_, .., { Length: 2 } region]
        ? region
        : throw new InvalidOperationException("The locale names no country.");

    public static string GetCPU() => ProcessorFact("model name") ?? "";

    /// <summary>In kilohertz; 0 when the system does not tell.</summary>
    public static int GetMaxCpuFreq()
    {
        string? kilohertz = Lines("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq").FirstOrDefault();
        if (int.TryParse(kilohertz, CultureInfo.InvariantCulture, out int highest))
            return highest;
        return double.TryParse(ProcessorFact("cpu MHz"), CultureInfo.InvariantCulture, out double now)
            ? (int)(now * 1000)
            : 0;
    }

    private static string? ProcessorFact(string name) => Lines("/proc/cpuinfo")
        .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
        .FirstOrDefault(fact => fact.Length == 2 && fact[0] == name)?[1];

    private static IEnumerable<string> Lines(string path) => File.Exists(path) ? File.ReadLines(path) : [];
}
