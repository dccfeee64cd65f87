using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>The result screen's reward line: the reward's icon and amount; collecting pays the amount through the economy module.</summary>
public sealed class UIRewardEntry : Component
{
    public Image? rewardIcon;
    public Text? rewardAmountText;
    public string rewardAmountPrefix = "";
    public string rewardAmountSuffix = "";

    private RewardContentItem? rewardItem;
    private int rewardAmount;
    private bool initialized;

    public RewardContentItem? RewardItem => initialized ? rewardItem : null;

    public int RewardAmount => rewardAmount;

    public void Setup(RewardContentItem rewardItem, int rewardAmount)
    {
        this.rewardItem = rewardItem;
        this.rewardAmount = rewardAmount;
        initialized = true;
        Entity.SetActive(true);
        if (rewardIcon)
        {
            rewardIcon!.sprite = rewardItem.RewardItemSprite?.AssetPath ?? "";
            rewardIcon.Transform.LocalScale = Vector3.One;
        }
        if (rewardAmountText) rewardAmountText!.Transform.LocalScale = Vector3.One;
        ShowAmount();
    }

    /// <summary>Forgets the reward and hides the line, so nothing is shown or paid.</summary>
    public void Clear()
    {
        rewardItem = null;
        rewardAmount = 0;
        initialized = false;
        Entity.SetActive(false);
    }

    public void MultiplyReward(int multiplier)
    {
        if (!initialized) return;
        rewardAmount *= multiplier;
        ShowAmount();
    }

    public void CollectReward()
    {
        if (!initialized) return;
        UIModules.Manager?.gameEconomicsManager.Collect(rewardItem, rewardAmount);
    }

    private void ShowAmount()
    {
        if (rewardAmountText) rewardAmountText!.text = rewardAmountPrefix + rewardAmount.ToString(CultureInfo.InvariantCulture) + rewardAmountSuffix;
    }
}
