using System.Globalization;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

// The selected tab's grid, the page dots, the selected offer and buying and equipping.
public sealed partial class UIShopPanel
{
    /// <summary>
    /// Rebuilds the dots and the grid of the selected category: its offers of exactly one packaged item, each page
    /// holding up to the offers per page; the entry of the good in use is selected, else the first unlocked one.
    /// </summary>
    public void OpenSelectedTab()
    {
        if (UIModules.Manager is not { } manager) return;
        RebuildPageDots();
        UIChildren.DestroyAll(offerContainer);
        if (!offerItemPrefab || !offerContainer) return;
        var economy = manager.gameEconomicsManager;
        var inventory = manager.dataManager.GetInventory().Data;
        var group = offerContainer!.GetComponent<ToggleGroup>();
        UIShopOfferItem? firstUnlocked = null;
        bool activeFound = false;
        int shown = 0;
        foreach (var offer in SelectedCategoryOffers)
        {
            if (offer.GetDetail<PackageDetail>()?.Items is not [var only]) continue;
            int page = shown++ / ItemsPerPage;
            var entry = Entity.Instantiate(offerItemPrefab!, offerContainer).GetComponent<UIShopOfferItem>();
            if (entry == null) continue;
            bool unlocked = economy.GetOfferUnlockDate(offer) > 0;
            entry.Setup(offer, economy.IsOfferAvailable(offer), unlocked, showPreviewForLockedItems);
            var toggle = entry.GetComponent<Toggle>();
            if (toggle != null)
            {
                toggle.Group = group;
                toggle.interactable = unlocked;
            }
            if (inventory?.inventory.Find(item => item.itemID == only.itemId) is { active: true })
            {
                if (toggle != null) toggle.IsOn = true;
                ShowOffer(offer);
                activeFound = true;
            }
            if (unlocked) firstUnlocked ??= entry;
            if (page == _currentPageIndex) entry.Transform.LocalScale = System.Numerics.Vector3.One;
            else entry.Entity.SetActive(false);
        }
        if (activeFound || firstUnlocked == null) return;
        if (firstUnlocked.GetComponent<Toggle>() is { } first) first.IsOn = true;
        ShowOffer(firstUnlocked.Offer!);
    }

    /// <summary>The offer large, with its price; buy while it is on sale (pressable when unlocked and affordable), "owned" once bought.</summary>
    public void ShowOffer(OrviContentItem offer)
    {
        _selectedOffer = offer;
        if (UIModules.Manager is not { } manager) return;
        var economy = manager.gameEconomicsManager;
        var price = offer.GetDetail<PriceDetail>();
        if (selectedItemImage) selectedItemImage!.sprite = ShopIcons.Of(offer);
        if (selectedItemCostIcon) selectedItemCostIcon!.sprite = price == null ? "" : ShopIcons.OfItem(price.PriceTypeId);
        if (selectedItemCostText) selectedItemCostText!.text = price?.Amount.ToString(CultureInfo.InvariantCulture) ?? "";
        bool available = economy.IsOfferAvailable(offer);
        bool unlocked = economy.GetOfferUnlockDate(offer) > 0;
        if (purchaseButton)
        {
            purchaseButton!.Entity.SetActive(available);
            purchaseButton.interactable = unlocked && available && economy.CanPurchaseOffer(offer);
        }
        if (purchasedImage) purchasedImage!.Entity.SetActive(unlocked && !available);
    }

    /// <summary>Puts the entry's good in use: every other good of its category out of use, the record saved and published.</summary>
    public void PutInUse(UIShopOfferItem entry)
    {
        if (UIModules.Manager is not { } manager || entry.Offer is not { } offer) return;
        if (offer.GetDetail<PackageDetail>()?.Items is not [var only, ..]) return;
        var holder = manager.dataManager.GetInventory();
        if (holder.Data is not { } inventory) return;
        if (offer.GetDetail<ShopCategoryDetail>() is { } category)
            foreach (var item in inventory.GetCategoryItems(category.CategoryId.ToString(CultureInfo.InvariantCulture))) item.active = false;
        foreach (var other in GetComponentsInChildren<UIShopOfferItem>(includeInactive: true)) other.ShowInUse(false);
        inventory.SetItemActive(only.itemId, true);
        holder.SaveData();
        holder.RequestData();
        entry.ShowInUse(true);
    }

    /// <summary>Buys the selected offer; once bought its good is put in use and the grid rebuilt. A refused purchase changes nothing.</summary>
    public void OnPurchaseButtonClicked()
    {
        if (_selectedOffer == null || UIModules.Manager is not { } manager) return;
        var economy = manager.gameEconomicsManager;
        economy.PurchaseOffer(_selectedOffer, false, (offer, success) =>
        {
            if (!success) return;
            economy.ActivateOfferItem(offer);
            OpenSelectedTab();
        });
    }

    private void RebuildPageDots()
    {
        UIChildren.DestroyAll(pageIndicatorContainer);
        if (!pageIndicatorPrefab || !pageIndicatorContainer) return;
        int pages = PageCount();
        for (int page = 0; page < pages; page++)
        {
            var dot = Entity.Instantiate(pageIndicatorPrefab!, pageIndicatorContainer);
            if (dot.GetComponent<Image>() is { } image) image.color = page == _currentPageIndex ? CurrentPageDot : OtherPageDot;
            Log.Info(_currentPageIndex.ToString(CultureInfo.InvariantCulture));
        }
    }
}
