using System.Globalization;

namespace Virel.Client.Platform;

/// <summary>One order on its way to a payment channel.</summary>
public sealed class Bill
{
    public long userId;
    public int gid;
    public int mojo;
    public double price;
    public string? OrderId, ProductId, ProductName, ExtData;

    /// <summary>For channels that take an order signed by the server. This build has none.</summary>
    public string? partnerId, prepayId, nonceStr, timeStamp, sign;

    public int subscription;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{userId}:{gid}:{OrderId}:{price}");
}
