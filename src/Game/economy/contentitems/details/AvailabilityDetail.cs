using Orvi.Common.Classes.GameEconomics;

namespace Orvi.Common.ContentItems;

/// <summary>The rules that decide whether an unlocked shop offer can still be bought.</summary>
public class AvailabilityDetail : ContentItemDetail
{
    [Serialized] private List<AvailabilityRule> rules = [];

    public List<AvailabilityRule> Rules
    {
        get => rules;
        set => rules = value;
    }
}

/// <summary>One availability rule: its type and its value (milliseconds or a purchase count).</summary>
public class AvailabilityRule
{
    public OfferAvailabilityRuleType ruleType;
    public int ruleValue;

    public AvailabilityRule(OfferAvailabilityRuleType ruleType, int ruleValue)
    {
        this.ruleType = ruleType;
        this.ruleValue = ruleValue;
    }

    private AvailabilityRule()
    {
    }
}
