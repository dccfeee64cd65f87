using System.Globalization;
using Orvi.Common;
using Orvi.Common.Classes.GameEconomics;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEconomics;

// Buying, delivering, recording and equipping offers; paying rewards.
public sealed partial class GameEconomicsManager
{
    private OnPurchaseCompletedCallback? _onPurchaseCompleted;

    public delegate void OnCostDeducedCallback(OrviContentItem offer, bool successfull);

    public List<ShopOfferTransaction> GetAllTransactions() => _completedTransactions;

    public List<ShopOfferTransaction> GetAllTransactionsOfOffer(OrviContentItem offer) =>
        _completedTransactions.Where(transaction => transaction.offerID == offer.ItemID).ToList();

    public void CompleteTransaction(OrviContentItem offer)
    {
        _completedTransactions.Add(new ShopOfferTransaction(offer.ItemID, Now));
        SaveTransactions();
    }

    /// <summary>
    /// Pays, delivers, records and calls back (offer, true). An unaffordable purchase changes nothing and does not call
    /// back. An offer that cannot be delivered in full (a package entry that is neither a currency nor a good of the
    /// catalogue) takes nothing and calls back (offer, false). Unlock and availability are the caller's to check.
    /// </summary>
    public void PurchaseOffer(OrviContentItem offer, bool isGifted, OnPurchaseCompletedCallback OnPurchaseCompleted)
    {
        if (!IsSound(offer) || !IsDeliverable(offer))
        {
            OnPurchaseCompleted?.Invoke(offer, false);
            return;
        }
        if (isGifted)
        {
            Deliver(offer);
            CompleteTransaction(offer);
            OnPurchaseCompleted?.Invoke(offer, true);
            return;
        }
        if (!CanPurchaseOffer(offer)) return;
        this._onPurchaseCompleted = OnPurchaseCompleted;
        DeductCost(offer, OnCostDeduced);
    }

    /// <summary>Puts the offer's main item (its package's first entry) in use, and takes every other good of its shop category out of use.</summary>
    public void ActivateOfferItem(OrviContentItem offer)
    {
        var category = offer.GetDetail<ShopCategoryDetail>();
        var main = offer.GetDetail<PackageDetail>()?.Items.FirstOrDefault();
        var holder = Data?.GetInventory();
        if (category == null || main == null || holder?.Data == null)
        {
            Log.Warning($"[ECONOMY] Offer {offer} has no shop category or no package item, or the inventory is not loaded, so nothing is put in use.");
            return;
        }
        foreach (var entry in holder.Data.GetCategoryItems(category.CategoryId.ToString(CultureInfo.InvariantCulture))) entry.active = false;
        holder.Data.SetItemActive(main.itemId, true);
        holder.SaveData();
        holder.RequestData();
    }

    /// <summary>Pays the amount of the reward's currency or good; the reward's own amounts are not read.</summary>
    public void Collect(RewardContentItem? rewardContentItem, int amount)
    {
        if (rewardContentItem == null)
        {
            Log.Error($"[ECONOMY] Collect of {amount.ToString(CultureInfo.InvariantCulture)} without a reward item pays nothing.");
            return;
        }
        if (rewardContentItem.RewardType == RewardTypeEnum.InventoryItem) AddInventory(rewardContentItem.RewardItemID, amount);
        else AddCurrency(rewardContentItem.RewardItemID, amount);
    }

    private void DeductCost(OrviContentItem offer, OnCostDeducedCallback onCostDeduced)
    {
        var price = offer.GetDetail<PriceDetail>()!;
        AddCurrency(price.PriceTypeId, -price.Amount);
        onCostDeduced(offer, true);
    }

    private void OnCostDeduced(OrviContentItem offer, bool successfull)
    {
        var callback = _onPurchaseCompleted;
        _onPurchaseCompleted = null;
        if (!successfull)
        {
            callback?.Invoke(offer, false);
            return;
        }
        Deliver(offer);
        CompleteTransaction(offer);
        callback?.Invoke(offer, true);
    }

    // Checked before anything is paid, so a purchase never takes the price and then delivers only part of the goods.
    private bool IsDeliverable(OrviContentItem offer)
    {
        foreach (var entry in offer.GetDetail<PackageDetail>()!.Items)
        {
            if (KindOf(entry.itemId) != null) continue;
            Log.Error($"[ECONOMY] Offer {offer} delivers item {entry.itemId.ToString(CultureInfo.InvariantCulture)}, which is no currency or good of the catalogue, so it cannot be bought.");
            return false;
        }
        return true;
    }

    private void Deliver(OrviContentItem offer)
    {
        foreach (var entry in offer.GetDetail<PackageDetail>()!.Items)
        {
            switch (KindOf(entry.itemId))
            {
                case ItemType.Currency: AddCurrency(entry.itemId, entry.amount); break;
                case ItemType.Inventory: AddInventory(entry.itemId, entry.amount); break;
            }
        }
    }

    private ItemType? KindOf(int itemId)
    {
        var item = Catalogue?.GetContentItemById(itemId);
        if (item == null) return null;
        if (item.HasTags(OrviConstants.CurrencyItemTag)) return ItemType.Currency;
        if (item.HasTags(OrviConstants.InventoryItemTag)) return ItemType.Inventory;
        return null;
    }

    private void AddCurrency(int currencyId, int amount)
    {
        var holder = Data?.GetCurrency();
        if (holder?.Data == null)
        {
            Log.Error("[ECONOMY] The currency record is not loaded, so the amount is not changed.");
            return;
        }
        holder.Data.AddCurrency(currencyId, amount);
        holder.SaveData();
        holder.RequestData();
    }

    private void AddInventory(int itemId, int amount)
    {
        var holder = Data?.GetInventory();
        if (holder?.Data == null)
        {
            Log.Error("[ECONOMY] The inventory record is not loaded, so the amount is not changed.");
            return;
        }
        holder.Data.AddItem(itemId, amount);
        holder.SaveData();
        holder.RequestData();
    }
}
