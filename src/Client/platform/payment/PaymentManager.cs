using Virel.Client.Core;
using Virel.Client.Script;

namespace Virel.Client.Platform;

/// <summary>Sells products. What comes of it is told to the script "UI/PayMent/PaymentProxy".</summary>
public sealed partial class PaymentManager : LuaBehaviour
{
    public const string PAYMENT_MANAGER = "paymentmanager";

    public PaymentManager() => lua = "UI/PayMent/PaymentProxy";

    private static PaymentManager? instance => Singleton<PaymentManager>.Instance.OrNull();

    /// <summary>Unlike the instance, it outlives a restart.</summary>
    private static IPay? currentPay { get => Singleton<IPay>.Instance; set => Singleton<IPay>.Instance = value; }

    public static void Initialize() =>
        Singleton<PaymentManager>.Instance = instance ?? ReceiverObject.Make<PaymentManager>(PAYMENT_MANAGER);

    /// <summary>Starts the proxy script and the channel. Needed before paying, and again after a restart.</summary>
    [Export]
    public static void InitProductList(string? productIDs)
    {
        Logger.LogYellow($"product list {productIDs}");
        Initialize();
        IPay channel = currentPay ??= new MorvuPay();
        channel.InitializePayment(PAYMENT_MANAGER, nameof(PaymentCallback));
        channel.GetChannelProducts(productIDs);
    }

    /// <summary>Places an order. The partner gets what <paramref name="ext1"/> has before its first ';'.</summary>
    [Export]
    public static void Pay(
        long userid, int gid, string? productId, string? orderId, double price, int mojo = 0, string? name = null,
        string? ext1 = null, int subscription = 0)
    {
        if (currentPay is not { } channel)
        {
            instance?.CallMethod("PayFailed", ERROR_NOT_SUPPORT, "");
            return;
        }
        channel.ChannelPay(new Bill
        {
            userId = userid,
            gid = gid,
            ProductId = productId,
            OrderId = orderId,
            price = price,
            mojo = mojo,
            ProductName = name,
            ExtData = ext1,
            subscription = subscription,
        });
    }

    /// <summary>Tells the channel that the product has been delivered.</summary>
    [Export]
    public static void FinishPay(string? productId) => currentPay?.ConfirmPay(productId);

    /// <summary>Does nothing in this build.</summary>
    [Export]
    public static void CheckAppStore(bool check) { }

    /// <summary>Does nothing in this build.</summary>
    [Export]
    public static void WXPay(
        string? partnerId, string? prepayId, string? nonceStr, string? timeStamp, string? sign, string? extData)
    { }

    /// <summary>Does nothing in this build.</summary>
    [Export]
    public static void RestoreCompletedTransactions() { }

    /// <summary>Ends the proxy script, for a restart or a repair.</summary>
    public static void DestroyAll()
    {
        ReceiverObject.Close(instance?.SceneObject);
        Singleton<PaymentManager>.Instance = null;
    }
}
