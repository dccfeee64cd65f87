using System.Globalization;
using Engine.UI;
using Orvi.Common.Classes.GameEconomics;

namespace Orvi.Modules.UI;

/// <summary>A prize on the wheel or under it: hidden behind a mark until revealed with its reward's icon and amount.</summary>
public sealed class UIDailySpinPrizeEntry : Component
{
    public Image? prizeIcon;
    public Text? prizeAmount;
    public Entity? hiddenIcon;

    /// <summary>Hides the prize behind the mark.</summary>
    public void Setup()
    {
        Show(false);
    }

    public void Reveal(PayoutResult result)
    {
        var reward = UIModules.Manager?.gameModManager.GetRewardItem(result.rewardID);
        if (prizeIcon) prizeIcon!.sprite = reward?.RewardItemSprite?.AssetPath ?? "";
        if (prizeAmount) prizeAmount!.text = result.amount.ToString(CultureInfo.InvariantCulture);
        Show(true);
    }

    private void Show(bool revealed)
    {
        if (prizeIcon) prizeIcon!.Entity.SetActive(revealed);
        if (prizeAmount) prizeAmount!.Entity.SetActive(revealed);
        if (hiddenIcon) hiddenIcon!.SetActive(!revealed);
    }
}
