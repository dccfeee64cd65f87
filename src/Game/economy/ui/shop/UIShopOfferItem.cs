using System.Globalization;
using Engine.UI;
using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>
/// One offer in the shop's grid: its picture, its price, whether it is locked (with or without a preview) and whether
/// its good is the one in use. Selecting it shows it in the panel; selecting an owned one puts its good in use.
/// </summary>
public sealed class UIShopOfferItem : Component
{
    public Image? itemIcon;
    public Image? costItemIcon;
    public Text? costItemAmount;
    public Entity? itemInUseImage;
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public Image? background;
    public Entity? lockTint;
    public Entity? lockIconPreview;
    public Entity? lockIconNoPreview;

    private OrviContentItem? offer;
    private bool isAvailable;
    private bool isUnlocked;
    private bool showPreview;

    public OrviContentItem? Offer => offer;

    public bool IsOwned => isUnlocked && !isAvailable;

    public bool CanBeSelected() => isUnlocked;

    public void Setup(OrviContentItem offer, bool isAvailable, bool isUnlocked, bool showPreview)
    {
        ShowInUse(false);
        this.offer = offer;
        this.isAvailable = isAvailable;
        this.isUnlocked = isUnlocked;
        this.showPreview = showPreview;
        if (itemIcon) itemIcon!.sprite = ShopIcons.Of(offer);
        var price = offer.GetDetail<PriceDetail>();
        if (price != null)
        {
            if (costItemIcon) costItemIcon!.sprite = ShopIcons.OfItem(price.PriceTypeId);
            if (costItemAmount) costItemAmount!.text = price.Amount.ToString(CultureInfo.InvariantCulture);
        }
        bool showCost = price != null && isAvailable && (isUnlocked || showPreview);
        SetActive(costItemIcon, showCost);
        SetActive(costItemAmount, showCost);
        if (background) background!.sprite = (isUnlocked ? unlockedSprite : lockedSprite)?.AssetPath ?? "";
        SetActive(lockIconPreview, showPreview && !isUnlocked);
        SetActive(lockTint, showPreview && !isUnlocked);
        SetActive(lockIconNoPreview, !isUnlocked && !showPreview);
    }

    /// <summary>The entry's toggle: turning on shows a priced offer in the panel and puts an owned good in use; off does nothing.</summary>
    public void OnToggleChanged(bool isOn)
    {
        if (!isOn || offer == null || GetComponentInParent<UIShopPanel>(includeInactive: true) is not { } panel) return;
        if (offer.GetDetail<PriceDetail>() != null) panel.ShowOffer(offer);
        if (IsOwned) panel.PutInUse(this);
    }

    public void ShowInUse(bool inUse) => SetActive(itemInUseImage, inUse);

    private static void SetActive(Component? part, bool active)
    {
        if (part) part!.Entity.SetActive(active);
    }

    private static void SetActive(Entity? part, bool active)
    {
        if (part) part!.SetActive(active);
    }
}
