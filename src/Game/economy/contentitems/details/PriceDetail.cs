namespace Orvi.Common.ContentItems;

/// <summary>The price of a shop offer, paid in the currency whose catalogue id is <see cref="PriceTypeId"/>.</summary>
public class PriceDetail : ContentItemDetail
{
    [Serialized] private int amount;
    [Serialized] private int priceTypeId;

    public int Amount
    {
        get => amount;
        set => amount = value;
    }

    public int PriceTypeId
    {
        get => priceTypeId;
        set => priceTypeId = value;
    }

    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = amount < 0 ? DetailErrorCode.InvalidAmount : DetailErrorCode.None;
        return errorCode == DetailErrorCode.None;
    }
}
