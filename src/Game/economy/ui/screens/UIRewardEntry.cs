/*
 * Holds one reward and its amount from Setup until Clear, showing them as an icon and a text.
 * Before Setup and after Clear, multiplying and collecting do nothing. MultiplyReward changes the
 * held amount itself, so it must run before CollectReward for the larger sum to be paid.
 */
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

    private RewardContentItem? _rewardItem;
    private int _rewardAmount;
    private bool _initialized;

    public RewardContentItem? RewardItem => _initialized ? _rewardItem : null;

    public int RewardAmount => _rewardAmount;

    public void Setup(RewardContentItem rewardItem, int rewardAmount)
    {
        _rewardItem = rewardItem;
        _rewardAmount = rewardAmount;
        _initialized = true;
        Entity.SetActive(true);
        if (rewardIcon)
        {
            // A reward without a sprite sets an empty path, so the icon of an earlier Setup does
            // not linger.
            rewardIcon!.sprite = _rewardItem.RewardItemSprite?.AssetPath ?? "";
            rewardIcon.Transform.LocalScale = Vector3.One;
        }
        if (rewardAmountText) rewardAmountText!.Transform.LocalScale = Vector3.One;
        ShowAmount();
    }

    /// <summary>Forgets the reward and hides the line, so nothing is shown or paid.</summary>
    public void Clear()
    {
        _rewardItem = null;
        _rewardAmount = 0;
        _initialized = false;
        Entity.SetActive(false);
    }

    public void MultiplyReward(int multiplier)
    {
        if (!_initialized) return;
        // Repeated calls compound: 50 tripled twice becomes 450.
        _rewardAmount *= multiplier;
        ShowAmount();
    }

    public void CollectReward()
    {
        if (!_initialized) return;
        // Passes on the amount as multiplied so far; the reward stays held afterwards, until Clear
        // or another Setup.
        UIModules.Manager?.gameEconomicsManager.Collect(_rewardItem, _rewardAmount);
    }

    private void ShowAmount()
    {
        if (rewardAmountText) rewardAmountText!.text = rewardAmountPrefix + _rewardAmount.ToString(CultureInfo.InvariantCulture) + rewardAmountSuffix;
    }
}
