namespace Orvi.Common.ContentItems;

/// <summary>Names, by item name, the currency or good that a reward pays.</summary>
public class RewardDetail : ContentItemDetail
{
    [Serialized] private string rewardedItemName = "";

    public string RewardedItemName
    {
        get => rewardedItemName;
        set => rewardedItemName = value;
    }

    /// <summary>Valid when the running catalogue has an item of that name that is a currency or a good.</summary>
    public override bool IsValid(out DetailErrorCode errorCode)
    {
        var manager = OrviGameManager.Instance;
        var item = manager ? manager!.gameModManager?.GetContentItemByName(rewardedItemName) : null;
        var rewardable = item != null && (item.HasTags(OrviConstants.CurrencyItemTag) || item.HasTags(OrviConstants.InventoryItemTag));
        errorCode = rewardable ? DetailErrorCode.None : DetailErrorCode.InvalidRewardId;
        return rewardable;
    }
}
