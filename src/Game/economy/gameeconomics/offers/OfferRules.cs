namespace Orvi.Common.Classes.GameEconomics;

/// <summary>An unlock rule in the economy's own words; offers carry theirs in their unlock detail, of the same shape.</summary>
public class OfferUnlockRule
{
    [Serialized] private OfferUnlockRuleType offerUnlockRuleType;
    [Serialized] private int ruleItemID;
    [Serialized] private int ruleItemAmount;

    public OfferUnlockRuleType OfferUnlockRuleType
    {
        get => offerUnlockRuleType;
        set => offerUnlockRuleType = value;
    }

    public int RuleItemID
    {
        get => ruleItemID;
        set => ruleItemID = value;
    }

    public int RuleItemAmount
    {
        get => ruleItemAmount;
        set => ruleItemAmount = value;
    }
}

/// <summary>An availability rule in the economy's own words; offers carry theirs in their availability detail.</summary>
public class OfferAvailabilityRule
{
    [Serialized] private OfferAvailabilityRuleType offerAvailabilityRuleType;
    [Serialized] private int availabilityValue;

    public OfferAvailabilityRuleType OfferAvailabilityRuleType
    {
        get => offerAvailabilityRuleType;
        set => offerAvailabilityRuleType = value;
    }

    public int AvailabilityValue
    {
        get => availabilityValue;
        set => availabilityValue = value;
    }
}

/// <summary>One part of what an offer costs.</summary>
public class OfferCostEntry
{
    [Serialized] private CostType costType;
    [Serialized] private int costItemID;
    [Serialized] private int costAmount;

    public CostType CostType
    {
        get => costType;
        set => costType = value;
    }

    public int CostItemID
    {
        get => costItemID;
        set => costItemID = value;
    }

    public int CostAmount
    {
        get => costAmount;
        set => costAmount = value;
    }
}
