namespace Orvi.Common.Classes.GameEconomics;

/// <summary>A payout pool, named by its context: the prizes it can give, how many per draw, scripted prizes and the draw mode.</summary>
public class PayoutSpecification
{
    [Serialized] private string payoutContext = "";
    [Serialized] private int minItemsPerDraw = 1;
    [Serialized] private int maxItemsPerDraw = 1;
    [Serialized] private List<string> includedPayoutItems = [];
    [Serialized] private List<ScriptedPayoutResult> scriptedPayouts = [];
    [Serialized] private PayoutDrawMode drawMode;
    [Serialized] private int drawModeValue;

    public string PayoutContext
    {
        get => payoutContext;
        set => payoutContext = value;
    }

    public int MinItemsPerDraw
    {
        get => minItemsPerDraw;
        set => minItemsPerDraw = value;
    }

    /// <summary>The most items one draw gives, included.</summary>
    public int MaxItemsPerDraw
    {
        get => maxItemsPerDraw;
        set => maxItemsPerDraw = value;
    }

    /// <summary>Names of the pool's payout items, in order.</summary>
    public List<string> IncludedPayoutItems
    {
        get => includedPayoutItems;
        set => includedPayoutItems = value;
    }

    public List<ScriptedPayoutResult> ScriptedPayouts
    {
        get => scriptedPayouts;
        set => scriptedPayouts = value;
    }

    public PayoutDrawMode DrawMode
    {
        get => drawMode;
        set => drawMode = value;
    }

    /// <summary>Fixed odds: deck fills per refill. Targeted value: the value per item the draws steer towards.</summary>
    public int DrawModeValue
    {
        get => drawModeValue;
        set => drawModeValue = value;
    }
}

public enum PayoutDrawMode
{
    FullRandom = 0,
    FixedOdds = 1,
    TargetedValue = 2,
}

/// <summary>A fixed prize for the n-th item a pool ever gives, counting from 1.</summary>
public class ScriptedPayoutResult
{
    public int nthDraw;
    public string payoutName = "";

    public ScriptedPayoutResult(int nthDraw, string payoutName)
    {
        this.nthDraw = nthDraw;
        this.payoutName = payoutName;
    }

    private ScriptedPayoutResult()
    {
    }
}

/// <summary>One drawn prize: which payout item, the reward it pays and the amount drawn.</summary>
public class PayoutResult
{
    public string payoutName = "";
    public int rewardID;
    public int amount;

    public PayoutResult(int rewardID, int amount, string payoutName)
    {
        this.rewardID = rewardID;
        this.amount = amount;
        this.payoutName = payoutName;
    }

    private PayoutResult()
    {
    }
}
