using Virel.Client.Core;
using VirelHot;

namespace Virel.Client.Platform;

/// <summary>Payment through the channel partner, which lists no products and needs no confirmation.</summary>
public sealed class MorvuPay : IPay
{
    public const string SDK_JAVA_CLASS = "zor.araduzeziz.CNMorvuPayBridge";

    /// <summary>The key that signs orders; empty when the deployment has none. It must never be logged.</summary>
    private static string MY_GOD_KEY => Deployment.Current.PaymentKey ?? "";

    public void InitializePayment(string notifyClass, string notifyMethod) =>
        Utils.ExecutionAndroidApi(SDK_JAVA_CLASS, "initSDK", notifyClass, notifyMethod);

    public void ChannelPay(Bill bill) => Utils.ExecutionAndroidApi(
        SDK_JAVA_CLASS, "pay", (float)bill.price, bill.ProductName, BaseDefine.MorVuUserID, bill.OrderId,
        Deployment.Current.PartnerGameId, Deployment.Current.PartnerChannelId, (bill.ExtData ?? "").Split(';', 2)[0],
        MY_GOD_KEY, bill.ProductName, bill.ProductId);

    public void GetChannelProducts(string? productIds) { }

    public void ConfirmPay(string? productId) { }

    public void RestoreCompletedTransactions() { }
}
