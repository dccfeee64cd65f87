using System.Globalization;
using System.Numerics;
using Engine.UI;
using Orvi.Common;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The framework's shop: one tab per shop category, a paged grid of the category's single-item offers, the selected
/// offer large with its price and a buy button or an "owned" mark, and a rewarded ad that grants a reward. It opens on
/// the UI event OnShopButtonClicked once it is initialised; every opening rebuilds the grid, not the tabs.
/// </summary>
public sealed partial class UIShopPanel : Component
{
    public bool showPreviewForLockedItems = true;
    public bool showIconsForTabs;
    public int itemPerPage = 1;
    public Entity? tabEntryPrefab;
    public Transform? tabHeaderContainer;
    public Entity? offerItemPrefab;
    public Transform? offerContainer;
    public Image? selectedItemImage;
    public Image? selectedItemCostIcon;
    public Text? selectedItemCostText;
    public Button? purchaseButton;
    public Image? purchasedImage;
    public Button? rewardedAdButton;
    public int adRewardID;
    public int rewardAmount;
    public Image? rewardItemIcon;
    public Text? rewardItemAmount;
    public RectTransform? shopContentPanel;
    public RectTransform? backButtonTransform;
    public RectTransform? itemPodium;
    public Entity? pageIndicatorPrefab;
    public Transform? pageIndicatorContainer;

    private static readonly Color CurrentPageDot = new(89f / 255f, 89f / 255f, 89f / 255f);
    private static readonly Color OtherPageDot = new(164f / 255f, 164f / 255f, 164f / 255f);

    private readonly Dictionary<int, List<OrviContentItem>> _categorizedOffers = [];
    private readonly List<int> _tabCategories = [];
    private int _selectedTabIndex;
    private int _currentPageIndex;
    private OrviContentItem? _selectedOffer;
    private bool _initialized;
    private bool _warnedAboutPaging;

    public int SelectedTabIndex => _selectedTabIndex;

    public int CurrentPageIndex => _currentPageIndex;

    public OrviContentItem? SelectedOffer => _selectedOffer;

    public IReadOnlyList<int> TabCategories => _tabCategories;

    protected override void OnDestroy()
    {
        StopListeningToAds();
        if (_initialized) UIModules.Manager?.uiManager.UnsubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
    }

    /// <summary>Listens for the shop button, shows the rewarded offer and makes one tab per category of the offers; runs once.</summary>
    public void InitializeShopPanel()
    {
        if (_initialized || UIModules.Manager is not { } manager) return;
        manager.uiManager.SubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
        var reward = manager.gameModManager.GetRewardItem(adRewardID);
        if (rewardItemIcon) rewardItemIcon!.sprite = reward == null ? "" : ShopIcons.OfItem(reward.RewardItemID);
        if (rewardItemAmount) rewardItemAmount!.text = rewardAmount.ToString(CultureInfo.InvariantCulture);
        _waitingForAdDismissal = _adFinished = _rewardGained = false;
        _tabCategories.Clear();
        UIChildren.DestroyAll(tabHeaderContainer);
        _categorizedOffers.Clear();
        var categories = manager.gameEconomicsManager.GetSettings().GetShopCategoryItems(manager.gameModManager);
        foreach (var offer in manager.gameEconomicsManager.GetAllShopOffers())
        {
            if (offer.GetDetail<ShopCategoryDetail>() is not { } category) continue; // a pack of currency belongs to no tab
            int id = category.CategoryId;
            if (!_categorizedOffers.TryGetValue(id, out var offers))
            {
                _categorizedOffers[id] = offers = [];
                AddTab(id, categories.Find(item => item.ItemID == id));
            }
            offers.Add(offer);
        }
        _initialized = true;
    }

    /// <summary>The shop button's listener (the payload is not read): opens the selected tab and shows the panel.</summary>
    public void OpenShop(string[]? eventData)
    {
        InitializeShopPanel();
        OpenSelectedTab();
        PlayOpening();
        Entity.SetActive(true);
    }

    /// <summary>Opens a tab; another tab than the selected one starts on its first page.</summary>
    public void ChangeToTab(int tabIndex)
    {
        if (tabIndex != _selectedTabIndex) _currentPageIndex = 0;
        _selectedTabIndex = tabIndex;
        OpenSelectedTab();
    }

    /// <summary>Pages of the selected category: all its offers count, also those the grid leaves out.</summary>
    public int PageCount() => (int)Math.Ceiling(SelectedCategoryOffers.Count / (double)ItemsPerPage);

    public void OnNextPageClicked()
    {
        _currentPageIndex = _currentPageIndex + 1 < PageCount() ? _currentPageIndex + 1 : 0;
        OpenSelectedTab();
    }

    public void OnPreviousPageClicked()
    {
        _currentPageIndex = _currentPageIndex - 1 >= 0 ? _currentPageIndex - 1 : Math.Max(0, PageCount() - 1);
        OpenSelectedTab();
    }

    private void AddTab(int categoryId, OrviContentItem? categoryItem)
    {
        if (!tabEntryPrefab || !tabHeaderContainer) return;
        var tab = Entity.Instantiate(tabEntryPrefab!, tabHeaderContainer).GetComponent<UIShopTab>();
        if (tab != null)
        {
            tab.TabIndex = _tabCategories.Count;
            if (categoryItem != null)
            {
                if (showIconsForTabs) tab.SetIconSprite(categoryItem.GetDetail<IconDetail>()?.ItemIcon);
                else tab.SetTitle(categoryItem.ItemName);
            }
        }
        _tabCategories.Add(categoryId);
        if (tab?.GetComponent<Toggle>() is { } toggle)
        {
            toggle.Group = tabHeaderContainer!.GetComponent<ToggleGroup>();
            toggle.SetIsOnWithoutNotify(tab.TabIndex == _selectedTabIndex);
        }
    }

    private List<OrviContentItem> SelectedCategoryOffers =>
        _selectedTabIndex >= 0 && _selectedTabIndex < _tabCategories.Count ? _categorizedOffers[_tabCategories[_selectedTabIndex]] : [];

    private int ItemsPerPage
    {
        get
        {
            if (itemPerPage >= 1) return itemPerPage;
            if (!_warnedAboutPaging) Log.Warning($"[UI] Shop Panel: {itemPerPage} offers per page reads as 1.");
            _warnedAboutPaging = true;
            return 1;
        }
    }

    // The opening has no transition time: every element goes straight to its place.
    private void PlayOpening()
    {
        if (backButtonTransform) backButtonTransform!.AnchoredPosition = new Vector2(30f, -30f);
        if (shopContentPanel) shopContentPanel!.AnchoredPosition = Vector2.Zero;
        if (itemPodium)
        {
            itemPodium!.AnchoredPosition = new Vector2(0f, 295f);
            if (itemPodium.GetComponent<FadingGroup>() is { } group) group.alpha = 1f;
        }
        ScaleIn(selectedItemImage);
        foreach (var tab in GetComponentsInChildren<UIShopTab>(includeInactive: true)) ScaleIn(tab);
        ScaleIn(purchaseButton);
        ScaleIn(purchasedImage);
        ScaleIn(rewardedAdButton);
    }

    private static void ScaleIn(Component? element)
    {
        if (element) element!.Transform.LocalScale = Vector3.One;
    }
}
