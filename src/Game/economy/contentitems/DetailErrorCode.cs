namespace Orvi.Common.ContentItems;

/// <summary>Why a detail is not valid; the comment names the detail that reports it.</summary>
public enum DetailErrorCode
{
    None = 0,
    Unknown = 1, // reported by no detail
    MissingIcon = 2, // IconDetail
    InvalidShopCategoryId = 3, // ShopCategoryDetail
    MissingPrefab = 4, // PrefabDetail
    InvalidAmount = 5, // PriceDetail
    InvalidPriceType = 6, // reported by no detail
    MinBiggerThanMax = 7, // AmountDetail
    DefaultBiggerThanMax = 8, // AmountDetail
    MinBiggerThanDefault = 9, // AmountDetail
    StartBiggerThanEnd = 10, // UIPanelDetail
    StartOverflows = 11,
    StartUnderflows = 12,
    EndOverflows = 13,
    EndUnderflows = 14,
    NoVisibleStates = 15,
    InvalidRewardId = 16, // RewardDetail
}
