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

    private OrviContentItem? _offer;
    private bool _isAvailable;
    private bool _isUnlocked;

    public OrviContentItem? Offer => _offer;

    public bool IsOwned => _isUnlocked && !_isAvailable;

    public bool CanBeSelected() => _isUnlocked;

    public void Setup(OrviContentItem offer, bool isAvailable, bool isUnlocked, bool showPreview)
    {
        ShowInUse(false);
        _offer = offer;
        _isAvailable = isAvailable;
        _isUnlocked = isUnlocked;
        if (itemIcon) itemIcon!.sprite = ShopIcons.Of(_offer);
        var price = _offer.GetDetail<PriceDetail>();
        if (price != null)
        {
            if (costItemIcon) costItemIcon!.sprite = ShopIcons.OfItem(price.PriceTypeId);
            if (costItemAmount) costItemAmount!.text = price.Amount.ToString(CultureInfo.InvariantCulture);
        }
        bool showCost = price != null && _isAvailable && (_isUnlocked || showPreview);
        SetActive(costItemIcon, showCost);
        SetActive(costItemAmount, showCost);
        if (background) background!.sprite = (_isUnlocked ? unlockedSprite : lockedSprite)?.AssetPath ?? "";
        SetActive(lockIconPreview, showPreview && !_isUnlocked);
        SetActive(lockTint, showPreview && !_isUnlocked);
        SetActive(lockIconNoPreview, !_isUnlocked && !showPreview);
    }

    /// <summary>The entry's toggle: turning on shows a priced offer in the panel and puts an owned good in use; off does nothing.</summary>
    public void OnToggleChanged(bool isOn)
    {
        if (!isOn || _offer == null || GetComponentInParent<UIShopPanel>(includeInactive: true) is not { } panel) return;
        if (_offer.GetDetail<PriceDetail>() != null) panel.ShowOffer(_offer);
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
