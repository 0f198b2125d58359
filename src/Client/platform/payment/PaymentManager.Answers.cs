/*
 * Translates the payment channel's JSON answers into calls on the proxy script. InitProductList
 * gives the channel the name of PaymentCallback, which reads each text into an Answer and picks
 * the script method by its act and, for payments and restores, its err. No state is kept between
 * answers.
 */
using Virel.Client.Core;

namespace Virel.Client.Platform;

// The channel's answers, and the method of the proxy script that each of them calls.
public sealed partial class PaymentManager
{
    public const int Action_init = 1;
    public const int Action_pay = 4;
    public const int Action_restore = 5;
    public const int Action_Quit = 6;
    public const int Action_product = 100;
    public const int Action_Refer = 101;
    public const int Action_GAID = 102;
    public const int Action_Error = 300;

    /// <summary>
    /// Pay also hands ERROR_NOT_SUPPORT to the script itself, when no channel has been set up.
    /// </summary>
    public const int ERROR_SUCCESS = 1;
    public const int ERROR_PAYPAL_SUCCESS = 11;
    public const int ERROR_NOT_SUPPORT = -100;
    public const int ERROR_UNKNOWN = -200;
    public const int ERROR_NOT_WECHAT = -202;

    [Message]
    public void PaymentCallback(string? jsonMsg)
    {
        // The log gets the text with auth and ext masked. An unreadable text, null included,
        // throws here, before the script hears anything.
        Answer answer = BridgeAnswer.Read<Answer>(jsonMsg, text => Logger.LogFormat("PaymentCallback {0}", text));
        // The first matching arm wins, so the two successful payments must stand before the
        // general one: act 4 with err 11 calls PayPalSuccess, err 1 PaySuccess, and any other err
        // PayFailed. Product lists are flattened into one text, so skus "a" and "b" priced "1" and
        // "2" arrive as "a;1;b;2". An unknown act, or a list answer whose products are null, calls
        // nothing.
        _ = answer switch
        {
            { act: Action_init } => CallMethod("SetGooglePlayAvaiable", answer.supportGP, answer.perf),
            { act: Action_pay, err: ERROR_PAYPAL_SUCCESS } =>
                CallMethod("PayPalSuccess", answer.pt, answer.orderid, answer.auth, answer.ext),
            { act: Action_pay, err: ERROR_SUCCESS } => CallMethod("PaySuccess", answer.pt, answer.orderid, answer.ext),
            { act: Action_pay } => CallMethod("PayFailed", answer.err, answer.ext),
            { act: Action_restore, err: ERROR_SUCCESS, products: { } owned } =>
                CallMethod("RestoreCompleted", string.Join(';', owned.Select(product => product?.sku))),
            { act: Action_restore, err: not ERROR_SUCCESS } => CallMethod("RestoreFailed", answer.ext),
            { act: Action_Quit } => CallMethod("ShowQuitDialog", answer.ext),
            { act: Action_product, products: { } offered } => CallMethod(
                "UpdateLocalPrice", string.Join(';', offered.Select(product => $"{product?.sku};{product?.pri}"))),
            { act: Action_Refer } => CallMethod("SetGoogleRefer", answer.ext, answer.appsflyerId),
            { act: Action_GAID } => CallMethod("GetGoogleAdId", answer.ext),
            { act: Action_Error } => CallMethod("RecordPaymentError", answer.pt, answer.ext),
            _ => null,
        };
    }

    /// <summary>One answer of the channel, as far as it is read.</summary>
    public sealed record Answer(
        int act, int err, string? pt = null, string? orderid = null, string? ext = null, string? auth = null,
        bool supportGP = false, int perf = 0, string? appsflyerId = null, Product?[]? products = null);

    /// <param name="pri">The price as it is to be shown.</param>
    public sealed record Product(string? sku, string? pri);
}
