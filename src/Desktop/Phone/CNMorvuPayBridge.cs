/*
 * Turns payment requests into Answer objects that go out as JSON through one receiver. initSDK has
 * to come first, since it stores that receiver and Send drops an answer without one. pay joins the
 * order into a text, signs it with the caller's key and lets the player decide the outcome in a
 * Sandbox dialog. tryQuit offers a quit answer, or a logout that goes through CNMorvuBridge and
 * its own receiver.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Virel.Client.Core;
using Virel.Client.Platform;
using Virel.Engine.Device;
using static Virel.Client.Platform.PaymentManager;

namespace Virel.Desktop.Phone;

/// <summary>The channel partner's payment, as a local sandbox: it asks the player, and no money moves.</summary>
[JavaClass(MorvuPay.SDK_JAVA_CLASS)]
public sealed class CNMorvuPayBridge
{
    private const string Service = "Payment";

    /// <summary>The payment type that the scripts are told.</summary>
    private const string Channel = "sandbox";

    private JavaReceiver? receiver;

    public static void submitChannelData(
        string? roleId, string? roleName, int roleLevel, int vipLevel, int balance, string? zoneId, string? zoneName,
        string? alliance, string? createTime, int stateTag) =>
        Logger.LogFormat(
            "Partner (sandbox): {0} ({1}) of {2}, level {3}, VIP {4}, balance {5}, in {6} ({7}) since {8}, state {9}",
            roleName, roleId, alliance, roleLevel, vipLevel, balance, zoneName, zoneId, createTime, stateTag);

    public void initSDK(string objectName, string method)
    {
        receiver = new JavaReceiver(objectName, method);
        Send(new Answer(Action_init, ERROR_SUCCESS));
    }

    /// <summary>A purchase answers with its receipt, and a failure with the reason.</summary>
    public void pay(
        float price, string? name, string? userId, string? orderId, string gameId, string channelId, string extra,
        string key, string? description, string? productId)
    {
        // The invariant culture keeps the signed text the same under every locale: 4.5 becomes
        // 4.50, even where the user would write 4,50.
        string amount = price.ToString("0.00", CultureInfo.InvariantCulture);
        // The signature covers exactly this text, and the receipt repeats it, so both change with
        // the order of the fields. A null joins as empty text: without a productId two bars stand
        // side by side, and the later fields keep their places.
        string order = string.Join('|', gameId, channelId, userId, orderId, productId, amount, extra);
        // The key is tried before the player is asked, so an unusable one fails without a dialog.
        // An empty key gives an empty signature, which is not null: the dialog opens, and the
        // receipt ends in a bare bar.
        if (Sandbox.Refuses(Service))
            Fail("The payment sandbox is set to fail.");
        else if (Sign(order, key) is not { } signature)
            Fail("The setting paymentKey is not an RSA key in PKCS#8 form.");
        else
            Sandbox.Ask(
                Sandbox.Heading(Service),
                $"{name} for {amount}. No money moves.{(key == "" ? "\nThe order is unsigned: no key is set." : "")}",
                ("Pay", () => Send(new Answer(Action_pay, ERROR_SUCCESS, Channel, orderId, $"{order}|{signature}"))),
                ("Cancel", () => Fail("The payment was cancelled.")));

        // A refusal, an unusable key and a cancellation share one result code, so only the reason
        // tells them apart.
        void Fail(string reason) => Send(new Answer(Action_pay, ERROR_UNKNOWN, Channel, orderId, reason));
    }

    /// <summary>The partner's own screen, from which the player can also log out.</summary>
    public void tryQuit() => Sandbox.Ask(
        Sandbox.Heading("Channel partner"), "A logout restarts the client.\nTap beside this box to go back.",
        ("Log out", Application.Local<CNMorvuBridge>().logout),
        ("Leave game", () => Send(new Answer(Action_Quit, ERROR_SUCCESS))))?.outSideClosed = true;

    /// <summary>In Base64. Empty without a key, and null with one that cannot be used.</summary>
    private static string? Sign(string order, string key)
    {
        if (key == "")
            return "";
        try
        {
            using var signer = RSA.Create();
            // Text that is not Base64 throws a FormatException, and bytes that hold no such key a
            // CryptographicException. Both become null below.
            signer.ImportPkcs8PrivateKey(Convert.FromBase64String(key), out _);
            return Convert.ToBase64String(
                signer.SignData(Encoding.UTF8.GetBytes(order), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private void Send(Answer answer) => receiver?.Answer(JsonMapper.ToJson(answer));
}
