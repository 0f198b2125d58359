namespace Virel.Client.Platform;

/// <summary>A payment channel. What comes of each call arrives later, as a message.</summary>
public interface IPay
{
    /// <summary>Names the scene object and the method that take the channel's answers.</summary>
    void InitializePayment(string notifyClass, string notifyMethod);

    void GetChannelProducts(string? productIds);

    void ChannelPay(Bill bill);

    void ConfirmPay(string? productId);

    void RestoreCompletedTransactions();
}
