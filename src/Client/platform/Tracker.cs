/*
 * Sorts analytics events by where they end up. The AppsFlyer and Firebase methods only format a
 * log line, while the Pravent methods pass their arguments unchanged to a static bridge class in
 * the Java layer, named by SDK_JAVA_CLASS. Two values are also kept for the callers in a Stored
 * object, which is fetched anew from the application on each access and not held in a static
 * field.
 */
using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Platform;

/// <summary>
/// The scripts' entry for analytics events. Registrations and purchases go to the channel partner; other events are
/// a line in the log, or nothing.
/// </summary>
[Export]
public static partial class Tracker
{
    [NotExported]
    public const string SDK_JAVA_CLASS = "zor.araduzeziz.CNMorvuBridge";

    /// <summary>
    /// Nothing in this class reads or advances the value; it stays 0 until a caller sets it.
    /// </summary>
    public static float AppsFlyerTrackingTime
    {
        get => Application.Local<Stored>().TrackingTime;
        set => Application.Local<Stored>().TrackingTime = value;
    }

    public static bool SSOConnectStarted
    {
        get => Application.Local<Stored>().ConnectStarted;
        set => Application.Local<Stored>().ConnectStarted = value;
    }

    public static void PostAppsFlyerData(string? name, string? value) =>
        Logger.LogFormat("AppFlyer {0} value {1}", name, value);

    /// <summary>
    /// The key is left out of the log: the arguments "a", "k", "v" give "AppFlyer a value v", the
    /// same line as PostAppsFlyerData with "a" and "v".
    /// </summary>
    public static void PostAppsFlyerData2(string? name, string? key, string? value) => PostAppsFlyerData(name, value);

    public static void PostAppsFlyerData3(string? name, string? messages) =>
        Logger.LogFormat("AppFlyer {0} messages {1}", name, messages);

    public static void PostAppsFlyerPurchaseData(string? eventName, string? value) =>
        Logger.LogFormat("AppsFlyer {0} value {1}", eventName, value);

    public static void PostFireBaseAnalyticsData(string? name, string? messages) =>
        Logger.LogFormat("FireBaseAnalytics {0} messages {1}", name, messages);

    public static void PraventRegister(string? method, bool is_success) =>
        Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "setPraventRegister", method, is_success);

    [NotExported]
    public static void SetPraventUserUniqueID(string? userId) =>
        Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "setPraventUserUniqueID", userId);

    /// <summary>
    /// The arguments must keep the order of the Java method, since they are handed over by position
    /// and without names.
    /// </summary>
    public static void SetPraventPurchase(
        string? type, string? name, string? id, int num, string? channel, string? currency,
        bool is_success, int price) =>
        Utils.ExecutionAndroidApi(
            SDK_JAVA_CLASS, "setPraventPurchase", type, name, id, num, channel, currency, is_success, price);

    private sealed class Stored
    {
        public float TrackingTime;
        public bool ConnectStarted;
    }
}
