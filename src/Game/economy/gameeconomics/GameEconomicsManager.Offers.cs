using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Common.Initialization;

namespace Orvi.Modules.GameEconomics;

// Shop offers: which there are, when they unlock, whether they can be bought.
public sealed partial class GameEconomicsManager
{
    private readonly HashSet<int> _reportedUnsoundOffers = [];

    public List<OrviContentItem> GetAllShopOffers() => Catalogue?.GetSettings().GetShopOfferItems() ?? [];

    public List<OrviContentItem> GetUnlockedShopOffers() => GetAllShopOffers().Where(offer => GetOfferUnlockDate(offer) > 0).ToList();

    public List<OrviContentItem> GetLockedShopOffers() => GetAllShopOffers().Where(offer => GetOfferUnlockDate(offer) <= 0).ToList();

    public List<OrviContentItem> GetAvailableShopOffers() => GetAllShopOffers().Where(IsOfferAvailable).ToList();

    public List<OrviContentItem> GetUnavailableShopOffers() => GetAllShopOffers().Where(offer => !IsOfferAvailable(offer)).ToList();

    public OrviContentItem? GetOfferByName(string name) => GetAllShopOffers().FirstOrDefault(offer => string.Equals(offer.ItemName, name, StringComparison.Ordinal));

    public OrviContentItem? GetOfferByID(int id) => GetAllShopOffers().FirstOrDefault(offer => offer.ItemID == id);

    /// <summary>
    /// The remembered unlock date; otherwise the offer's unlock rules are tested now, and when all pass the offer
    /// unlocks at this moment, for good.
    /// </summary>
    public long GetOfferUnlockDate(OrviContentItem offer)
    {
        if (!IsSound(offer)) return -1;
        foreach (var entry in _offerUnlockRecord.allRecords)
            if (entry.offerID == offer.ItemID) return entry.unlockedAt;

        var passed = true;
        foreach (var rule in offer.GetDetail<UnlockDetail>()!.Rules)
            passed &= Passes(rule);
        if (!passed) return -1;

        var now = Now;
        _offerUnlockRecord.allRecords.Add(new OfferUnlockEntry(offer.ItemID, now));
        SaveUnlocks();
        return now;
    }

    /// <summary>
    /// Whether every availability rule passes. A time limit is a wait after the unlock: the offer becomes available
    /// once that many milliseconds have passed since it unlocked (a locked offer, dated -1, passes it).
    /// </summary>
    public bool IsOfferAvailable(OrviContentItem offer)
    {
        if (!IsSound(offer)) return false;
        var available = true;
        foreach (var rule in offer.GetDetail<AvailabilityDetail>()!.Rules)
        {
            switch (rule.ruleType)
            {
                case OfferAvailabilityRuleType.TimeLimited:
                    available &= GetOfferUnlockDate(offer) + rule.ruleValue < Now;
                    break;
                case OfferAvailabilityRuleType.AmountLimited:
                    available &= GetAllTransactionsOfOffer(offer).Count < rule.ruleValue;
                    break;
            }
        }
        return available;
    }

    public bool CanPurchaseOffer(OrviContentItem offer)
    {
        if (!IsSound(offer)) return false;
        var price = offer.GetDetail<PriceDetail>()!;
        return CurrencyAmount(price.PriceTypeId) >= price.Amount;
    }

    public int GetAmountInPlayer(int itemId)
    {
        var item = Catalogue?.GetContentItemById(itemId);
        if (item == null) return 0;
        if (item.HasTags(OrviConstants.CurrencyItemTag)) return CurrencyAmount(itemId);
        if (item.HasTags(OrviConstants.InventoryItemTag)) return InventoryAmount(itemId);
        return 0;
    }

    private bool Passes(UnlockRule rule) => rule.unlockRuleType switch
    {
        OfferUnlockRuleType.RequireInventoryItem => InventoryAmount(rule.ruleItemId) >= rule.ruleItemAmount,
        OfferUnlockRuleType.RequireCurrencyItem => CurrencyAmount(rule.ruleItemId) >= rule.ruleItemAmount,
        OfferUnlockRuleType.RequirePlayerLevel or OfferUnlockRuleType.RequireGameLevel => PlayerLevel() >= rule.ruleItemAmount,
        OfferUnlockRuleType.RequireShopOffer => TransactionsOfOffer(rule.ruleItemId) >= rule.ruleItemAmount,
        OfferUnlockRuleType.RequireCertainDate => Now / 1000 >= rule.ruleItemAmount,
        OfferUnlockRuleType.RequireSecondsAfterInstallation => InstallationTime() is { } installed && Now - installed >= rule.ruleItemAmount * 1000L,
        _ => false,
    };

    private int TransactionsOfOffer(int offerId) =>
        GetOfferByID(offerId) == null ? 0 : _completedTransactions.Count(transaction => transaction.offerID == offerId);

    // Without a readable first-run time nobody can say how long ago the game was installed, so the rule waits.
    private long? InstallationTime()
    {
        var store = Services.Store;
        if (!store.HasKey(OrviSDKInitializationStep.InstallTimeKey)) return null;
        return long.TryParse(store.GetString(OrviSDKInitializationStep.InstallTimeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var installed)
            ? installed
            : null;
    }

    private int CurrencyAmount(int currencyId) => Data?.GetCurrency().Data?.GetCurrencyByID(currencyId).amount ?? 0;

    private int InventoryAmount(int itemId) => Data?.GetInventory().Data?.GetItemByID(itemId).amount ?? 0;

    private int PlayerLevel() => Data?.GetPlayerData().Data?.currentLevel ?? 0;

    /// <summary>
    /// An offer lacking a detail the module reads, or with nothing in its package, cannot be sold: it counts as locked
    /// and unavailable, and is reported once.
    /// </summary>
    private bool IsSound(OrviContentItem offer)
    {
        string? missing = null;
        if (offer.GetDetail<UnlockDetail>() == null) missing = "UnlockDetail";
        else if (offer.GetDetail<AvailabilityDetail>() == null) missing = "AvailabilityDetail";
        else if (offer.GetDetail<PriceDetail>() == null) missing = "PriceDetail";
        else if (offer.GetDetail<PackageDetail>() is not { Items.Count: > 0 }) missing = "item in its PackageDetail";
        if (missing == null) return true;
        if (_reportedUnsoundOffers.Add(offer.ItemID)) Log.Error($"[ECONOMY] Offer {offer} has no {missing}, so it stays locked and cannot be bought.");
        return false;
    }
}
