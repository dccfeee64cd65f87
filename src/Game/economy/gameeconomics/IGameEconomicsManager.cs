using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;

namespace Orvi.Common.Interfaces;

/// <summary>
/// The economy module: the catalogue's shop offers (when they unlock, whether they can be bought, buying and equipping
/// them, the purchase history), paying rewards, and payout draws.
/// </summary>
public interface IGameEconomicsManager : IModule, IConfigurable<IGameEconomicsSettings>
{
    List<OrviContentItem> GetAllShopOffers();

    /// <summary>Offers whose unlock date is above 0; asking may unlock offers whose rules now pass.</summary>
    List<OrviContentItem> GetUnlockedShopOffers();

    List<OrviContentItem> GetLockedShopOffers();

    List<OrviContentItem> GetAvailableShopOffers();

    List<OrviContentItem> GetUnavailableShopOffers();

    OrviContentItem? GetOfferByName(string name);

    OrviContentItem? GetOfferByID(int id);

    /// <summary>The purchase history itself, in completion order.</summary>
    List<ShopOfferTransaction> GetAllTransactions();

    List<ShopOfferTransaction> GetAllTransactionsOfOffer(OrviContentItem offer);

    /// <summary>Records a purchase of the offer now.</summary>
    void CompleteTransaction(OrviContentItem offer);

    /// <summary>Whether the player holds the price; nothing else is tested.</summary>
    bool CanPurchaseOffer(OrviContentItem offer);

    /// <summary>Server Unix milliseconds of the offer's unlock, or -1 while it is locked.</summary>
    long GetOfferUnlockDate(OrviContentItem offer);

    /// <summary>How much of a currency or good the player holds; 0 for anything else.</summary>
    int GetAmountInPlayer(int itemId);

    bool IsOfferAvailable(OrviContentItem offer);

    /// <summary>
    /// Pays (unless gifted), delivers the package and records the purchase, then calls back. An unaffordable purchase
    /// does nothing and does not call back.
    /// </summary>
    void PurchaseOffer(OrviContentItem offer, bool isGifted, OnPurchaseCompletedCallback OnPurchaseCompleted);

    /// <summary>Pays <paramref name="amount"/> of the reward's currency or good.</summary>
    void Collect(RewardContentItem? rewardContentItem, int amount);

    PayoutContentItem? GetPayoutContentItemByID(int id);

    PayoutContentItem? GetPayoutContentItemByName(string name);

    PayoutSpecification? GetPayoutSpecification(string context);

    /// <summary>Draws from the pool of that context; the caller pays the prizes.</summary>
    List<PayoutResult> DrawPayout(string payoutContext);

    void PrintResults(List<PayoutResult> result, string specContext);

    void PrintDrawEntries(string specContext);

    /// <summary>Puts the offer's main item in use, and no other good of its shop category.</summary>
    void ActivateOfferItem(OrviContentItem offer);
}

/// <summary>Settings of the economy module: the payout data, and the catalogue's categories and currencies.</summary>
public interface IGameEconomicsSettings
{
    List<PayoutSpecification> GetAllPayoutSpecs();

    List<PayoutContentItem> GetPayoutContentItems();

    /// <summary>The shop categories of the given catalogue, or of the game manager's when none is given.</summary>
    List<OrviContentItem> GetShopCategoryItems(IGameModManager? gameModManager);

    List<OrviContentItem> GetCurrencyItems(IGameModManager? gameModManager);
}

public delegate void OnPurchaseCompletedCallback(OrviContentItem offer, bool success);
