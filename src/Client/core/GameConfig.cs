using System.Globalization;

namespace Assets.Plugins;

/// <summary>What the client knows about its own build.</summary>
public static class GameConfig
{
    /// <summary>The build number of the package.</summary>
    public const int BundleVersionCode = 1535;

    /// <summary>The name by which the phone knows the package.</summary>
    public const string Identifier = "zor.araduzeziz.virel";

    /// <summary>The twelve digits by which the push service knows the build.</summary>
    public const string PushSenderId = "100000001535";

    private const string ReleaseVersion = "2.0.35";

    public static bool ReleseBranch
    {
        get => Application.Local<Branch>().IsRelease;
        set
        {
            Application.Local<Branch>().IsRelease = value;
            EngineLog.Info($"ReleseBranch Set  : {value}");
        }
    }

    /// <summary>Off the release branch, the local month, day, hour and minute follow as a fourth segment.</summary>
    public static string Version => ReleseBranch
        ? ReleaseVersion
        : string.Create(
            CultureInfo.InvariantCulture, $"{ReleaseVersion}.{Application.Current.Host.Clock.GetLocalNow():MMddHHmm}");

    private sealed class Branch
    {
        public bool IsRelease = true;
    }
}
