namespace Orvi.Common.ContentItems;

/// <summary>A reward a screen can pay out: a currency or a good, by its catalogue id. The caller chooses the amount.</summary>
public class RewardContentItem : ContentItem
{
    [Serialized] private Sprite? rewardItemSprite;
    [Serialized] private RewardTypeEnum rewardType;
    [Serialized] private int rewardItemID;

    public Sprite? RewardItemSprite
    {
        get => rewardItemSprite;
        set => rewardItemSprite = value;
    }

    public RewardTypeEnum RewardType
    {
        get => rewardType;
        set => rewardType = value;
    }

    public int RewardItemID
    {
        get => rewardItemID;
        set => rewardItemID = value;
    }
}

public enum RewardTypeEnum
{
    Currency = 0,
    InventoryItem = 1,
}
