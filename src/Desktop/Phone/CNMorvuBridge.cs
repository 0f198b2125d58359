/*
 * Writes the registration, user and purchase events that it is given to the log, one formatted
 * line for each call, and keeps no state of its own.
 */
using Virel.Client.Core;
using Virel.Client.Platform;

namespace Virel.Desktop.Phone;

/// <summary>The channel partner, as a local sandbox. Its analytics go no further than the log.</summary>
[JavaClass(Tracker.SDK_JAVA_CLASS)]
public sealed partial class CNMorvuBridge
{
    public static void setPraventRegister(string? method, bool succeeded) =>
        Logger.LogFormat("Partner analytics (sandbox): registration by {0}, succeeded {1}", method, succeeded);

    public static void setPraventUserUniqueID(string? userId) =>
        Logger.LogFormat("Partner analytics (sandbox): user {0}", userId);

    /// <summary>
    /// The placeholders follow the sentence and not the parameters: {0} is count, the fourth
    /// parameter. Reordering the arguments garbles the line without an error.
    /// </summary>
    public static void setPraventPurchase(
        string? type, string? name, string? id, int count, string? channel, string? currency,
        bool succeeded, int price) =>
        Logger.LogFormat(
            "Partner analytics (sandbox): {0} of {1} ({2} {3}) for {4} {5} through {6}, succeeded {7}",
            count, name, type, id, price, currency, channel, succeeded);
}
