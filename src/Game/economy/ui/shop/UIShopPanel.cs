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

    private readonly Dictionary<int, List<OrviContentItem>> categorizedOffers = [];
    private readonly List<int> tabCategories = [];
    private int selectedTabIndex;
    private int currentPageIndex;
    private OrviContentItem? selectedOffer;
    private bool initialized;
    private bool warnedAboutPaging;

    public int SelectedTabIndex => selectedTabIndex;

    public int CurrentPageIndex => currentPageIndex;

    public OrviContentItem? SelectedOffer => selectedOffer;

    public IReadOnlyList<int> TabCategories => tabCategories;

    protected override void OnDestroy()
    {
        StopListeningToAds();
        if (initialized) UIModules.Manager?.uiManager.UnsubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
    }

    /// <summary>Listens for the shop button, shows the rewarded offer and makes one tab per category of the offers; runs once.</summary>
    public void InitializeShopPanel()
    {
        if (initialized || UIModules.Manager is not { } manager) return;
        manager.uiManager.SubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
        var reward = manager.gameModManager.GetRewardItem(adRewardID);
        if (rewardItemIcon) rewardItemIcon!.sprite = reward == null ? "" : ShopIcons.OfItem(reward.RewardItemID);
        if (rewardItemAmount) rewardItemAmount!.text = rewardAmount.ToString(CultureInfo.InvariantCulture);
        waitingForAdDismissal = adFinished = rewardGained = false;
        tabCategories.Clear();
        UIChildren.DestroyAll(tabHeaderContainer);
        categorizedOffers.Clear();
        var categories = manager.gameEconomicsManager.GetSettings().GetShopCategoryItems(manager.gameModManager);
        foreach (var offer in manager.gameEconomicsManager.GetAllShopOffers())
        {
            if (offer.GetDetail<ShopCategoryDetail>() is not { } category) continue; // a pack of currency belongs to no tab
            int id = category.CategoryId;
            if (!categorizedOffers.TryGetValue(id, out var offers))
            {
                categorizedOffers[id] = offers = [];
                AddTab(id, categories.Find(item => item.ItemID == id));
            }
            offers.Add(offer);
        }
        initialized = true;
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
        if (tabIndex != selectedTabIndex) currentPageIndex = 0;
        selectedTabIndex = tabIndex;
        OpenSelectedTab();
    }

    /// <summary>Pages of the selected category: all its offers count, also those the grid leaves out.</summary>
    public int PageCount() => (int)Math.Ceiling(SelectedCategoryOffers.Count / (double)ItemsPerPage);

    public void OnNextPageClicked()
    {
        currentPageIndex = currentPageIndex + 1 < PageCount() ? currentPageIndex + 1 : 0;
        OpenSelectedTab();
    }

    public void OnPreviousPageClicked()
    {
        currentPageIndex = currentPageIndex - 1 >= 0 ? currentPageIndex - 1 : Math.Max(0, PageCount() - 1);
        OpenSelectedTab();
    }

    private void AddTab(int categoryId, OrviContentItem? categoryItem)
    {
        if (!tabEntryPrefab || !tabHeaderContainer) return;
        var tab = Entity.Instantiate(tabEntryPrefab!, tabHeaderContainer).GetComponent<UIShopTab>();
        if (tab != null)
        {
            tab.TabIndex = tabCategories.Count;
            if (categoryItem != null)
            {
                if (showIconsForTabs) tab.SetIconSprite(categoryItem.GetDetail<IconDetail>()?.ItemIcon);
                else tab.SetTitle(categoryItem.ItemName);
            }
        }
        tabCategories.Add(categoryId);
        if (tab?.GetComponent<Toggle>() is { } toggle)
        {
            toggle.Group = tabHeaderContainer!.GetComponent<ToggleGroup>();
            toggle.SetIsOnWithoutNotify(tab.TabIndex == selectedTabIndex);
        }
    }

    private List<OrviContentItem> SelectedCategoryOffers =>
        selectedTabIndex >= 0 && selectedTabIndex < tabCategories.Count ? categorizedOffers[tabCategories[selectedTabIndex]] : [];

    private int ItemsPerPage
    {
        get
        {
            if (itemPerPage >= 1) return itemPerPage;
            if (!warnedAboutPaging) Log.Warning($"[UI] Shop Panel: {itemPerPage} offers per page reads as 1.");
            warnedAboutPaging = true;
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
