/*
 * Holds a whole-number amount with its lower and upper bound and checks that the three agree; the
 * setters store what they are given, so only IsValid reveals a conflict.
 */
namespace Orvi.Common.ContentItems;

/// <summary>An amount range with a starting value: a currency's first-run amount and its bounds.</summary>
public class AmountDetail : ContentItemDetail
{
    [Serialized] private int defaultAmount;
    [Serialized] private int minAmount = int.MinValue;
    [Serialized] private int maxAmount = int.MaxValue;

    public int DefaultAmount
    {
        get => defaultAmount;
        set => defaultAmount = value;
    }

    public int MinAmount
    {
        get => minAmount;
        set => minAmount = value;
    }

    public int MaxAmount
    {
        get => maxAmount;
        set => maxAmount = value;
    }

    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = DetailErrorCode.None;
        // The bounds are compared first, since no default can fit an inverted range: minimum 10,
        // maximum 5 and default 7 give MinBiggerThanMax.
        if (maxAmount < minAmount) errorCode = DetailErrorCode.MinBiggerThanMax;
        else if (defaultAmount > maxAmount) errorCode = DetailErrorCode.DefaultBiggerThanMax;
        else if (defaultAmount < minAmount) errorCode = DetailErrorCode.MinBiggerThanDefault;
        return errorCode == DetailErrorCode.None;
    }
}
