namespace Orvi.Common.ContentItems;

/// <summary>One prize of a payout pool: the reward it pays, an amount range, its value per unit and its deck weight.</summary>
public class PayoutContentItem : ContentItem
{
    [Serialized] private int rewardID;
    [Serialized] private int weight;
    [Serialized] private int minAmount;
    [Serialized] private int maxAmount;
    [Serialized] private int unitValue;

    /// <summary>The catalogue reward this prize pays.</summary>
    public int RewardID
    {
        get => rewardID;
        set => rewardID = value;
    }

    /// <summary>Copies of this prize per deck fill in the fixed-odds mode.</summary>
    public int Weight
    {
        get => weight;
        set => weight = value;
    }

    public int MinAmount
    {
        get => minAmount;
        set => minAmount = value;
    }

    /// <summary>The largest amount drawn, included.</summary>
    public int MaxAmount
    {
        get => maxAmount;
        set => maxAmount = value;
    }

    public int UnitValue
    {
        get => unitValue;
        set => unitValue = value;
    }

    /// <summary>The value of the middle amount, in whole units.</summary>
    public int GetExpectedValue() => unchecked((minAmount + maxAmount) * unitValue / 2);
}
