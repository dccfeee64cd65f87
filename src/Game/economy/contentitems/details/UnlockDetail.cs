using Orvi.Common.Classes.GameEconomics;

namespace Orvi.Common.ContentItems;

/// <summary>The rules a shop offer must pass, all of them, before it unlocks for good.</summary>
public class UnlockDetail : ContentItemDetail
{
    [Serialized] private List<UnlockRule> rules = [];

    public List<UnlockRule> Rules
    {
        get => rules;
        set => rules = value;
    }
}

/// <summary>One unlock rule: its type, the item it looks at (where it looks at one) and the amount it needs.</summary>
public class UnlockRule
{
    public OfferUnlockRuleType unlockRuleType;
    public int ruleItemId;
    public int ruleItemAmount;

    public UnlockRule(OfferUnlockRuleType unlockRuleType, int ruleItemId, int ruleItemAmount)
    {
        this.unlockRuleType = unlockRuleType;
        this.ruleItemId = ruleItemId;
        this.ruleItemAmount = ruleItemAmount;
    }

    private UnlockRule()
    {
    }
}
