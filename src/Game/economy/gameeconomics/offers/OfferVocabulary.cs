namespace Orvi.Common.Classes.GameEconomics;

/// <summary>What an unlock rule of a shop offer tests.</summary>
public enum OfferUnlockRuleType
{
    RequireInventoryItem = 0,
    RequireCurrencyItem = 1,
    RequirePlayerLevel = 2,
    RequireGameLevel = 3,
    RequireShopOffer = 4,
    RequireCertainDate = 5,
    RequireSecondsAfterInstallation = 6,
    ComingSoon = 7,
}

/// <summary>What an availability rule of a shop offer tests.</summary>
public enum OfferAvailabilityRuleType
{
    TimeLimited = 0,
    AmountLimited = 1,
    Instant = 2,
}

public enum CostType
{
    Currency = 0,
    Inventory = 1,
    AdWatch = 2,
}

public enum ItemType
{
    Currency = 0,
    Inventory = 1,
}
