/*
 * Gives the calls of several analytics services an empty landing place, in the same static class
 * whose other part logs events or calls the Java bridge. No method here reads an argument, calls
 * another method or touches the stored state of that other part, so order and repetition make no
 * difference. The parameters are object because any value, null included, converts to it; a caller
 * may pass a number where another passes a text.
 */
namespace Virel.Client.Platform;

// The analytics services that this build leaves out. Scripts still call them, so each takes anything and does nothing.
public static partial class Tracker
{
    public static void PostAppsFlyerDataTime(object? eventName, object? extData) { }

    /// <summary>
    /// The class as a whole is marked for export in its other part, so this mark is what sets the
    /// method apart from its neighbours.
    /// </summary>
    [NotExported]
    public static void SetAppsFlyerUserID(object? id) { }

    public static void PostGASSOEvent(object? eventAction, object? eventTag, object? eventVal) { }

    public static void PostGABundleEvent(object? bundlename, object? tag) { }

    public static void PostGAEvent(object? eventCategory, object? eventAction, object? eventLabel, object? value) { }

    public static void PostGAScreen(object? name) { }

    public static void PostGAPayment(object? transID, object? sku, object? price) { }

    public static void PostGAPaymentEx(object? transID, object? category, object? sku, object? price) { }

    public static void PostGATiming(object? timingCategory, object? timingInterval, object? timingName) { }

    public static void PostGASocial(object? socialNetwork, object? socialAction, object? socialTarget) { }

    public static void PostAdwroksEventConversion(
        object? convId, object? eventlable, object? eventVal, object? repeat)
    {
    }

    public static void PostAdworkdsRemarketConversion(object? convId, object? extData) { }

    public static void TalkingDataRegister(object? userId) { }

    public static void TalkingDataLogin(object? userId) { }

    /// <summary>
    /// Nothing of the payment is recorded here. The purchase report that does leave the client is
    /// SetPraventPurchase.
    /// </summary>
    public static void TalkingDataPay(
        object? userId, object? orderId, object? amount, object? currency, object? payType)
    {
    }

    public static void TalkingDataCustEvent(object? eventId) { }

    public static void TrakingInit(object? appKey, object? channelId) { }

    public static void TrakingIORegister(object? userId) { }

    public static void TrakingIOLogin(object? userId) { }

    public static void TrakingIOPayEnd(object? orderId, object? amount, object? currency, object? payType) { }

    public static void TrakingIOSetDD(object? ryTID, object? hbType, object? hbAmount) { }

    public static void TrakingIOSetEvent(object? eventName) { }

    public static void TrakingIOSetTrackViewDuration(object? pageID, object? duration) { }

    public static void TrakingIOSetTrackAdShow(object? adPlatform, object? adId) { }

    public static void TrakingIOSetTrackAdClick(object? adPlatform, object? adId) { }

    public static void TrakingIOSetTrackAppDuration(object? duration) { }

    public static void PostSkaConversionValue(object? value) { }

    [NotExported]
    public static void PostRegisterAppForAdNetworkAttribution() { }
}
