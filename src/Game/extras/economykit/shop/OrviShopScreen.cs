/*
 * Runs the shop's life cycle, tabs, prices and buy button. Init builds the cells through each
 * ItemCategoryPage, restores the save and hides the shop; Setup then activates it, and OnEnable
 * reloads the save and, the first time, connects the buttons. The other parts of the class share
 * its state: _unlockedShopItems decides what is locked, _activeItemCategory which rarity is for
 * sale, and _buyInProgress blocks a second purchase. Changes of tab, balance or draw end in
 * SetBuyButtonInteractability, which works out the button's state afresh.
 */
using System.Globalization;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The kit's shop: one tab and paged grid per rarity; the price of the active tab's rarity buys a random locked item
/// of it, revealed after a short highlight run; unlocked items can be put in use (one over all rarities in
/// <see cref="GameEconomicsData.ItemSelection.Single"/> mode, one per rarity in <c>Multiple</c>), shown in a preview; a
/// rewarded ad gives 500 coins. Unlocked and in-use items live in the save file (<see cref="OrviShopSaver"/>).
/// </summary>
public sealed partial class OrviShopScreen : Component, IOrviShopScreen
{
    /// <summary>
    /// The numbers double as indexes into _itemCategories (see Page), so renumbering would pair
    /// rarities with the wrong pages.
    /// </summary>
    public enum ItemRarity
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
    }

    public enum AnalyticsSource
    {
        Shop = 0,
        External = 1,
    }

    public const int CommonItemPrice = 750;
    public const int RareItemPrice = 2000;
    public const int EpicItemPrice = 9000;
    public const int RewardAmount = 500;

    /// <summary>
    /// Starts with the lists of a fresh save, so that lookups by rarity work before anything is
    /// loaded; a loaded save replaces the whole dictionary.
    /// </summary>
    private Dictionary<ItemRarity, List<int>> _unlockedShopItems = EmptyLists();
    /// <summary>
    /// With these defaults the highlight run takes 6 steps of 0.2 s, about 1.2 s. It is skipped
    /// when fewer than two items of the rarity are locked.
    /// </summary>
    [Serialized] private float _waitingTime = 0.2f;
    [Serialized] private int _itemCountToTravel = 6;
    [Serialized] private Camera? _previewCamera = null;
    [Serialized] private Toggle? _commonToggle = null;
    [Serialized] private Toggle? _rareToggle = null;
    [Serialized] private Toggle? _epicToggle = null;
    [Serialized] private List<Button> _buttons = [];
    [Serialized] private Button? _buyButton = null;
    [Serialized] private Text? _buyButtonPriceText = null;
    [Serialized] private Text? _rewardedButtonPriceText = null;
    [Serialized] private Button? _closeButton = null;
    [Serialized] private List<ItemCategoryPage> _itemCategories = [];
    [Serialized] private Entity? _commonToggleObject = null;
    [Serialized] private Entity? _rareToggleObject = null;
    [Serialized] private Entity? _epicToggleObject = null;
    [Serialized] private Image? _itemPreviewImage = null;
    [Serialized] private string _itemPreviewImageCommon = "";
    [Serialized] private string _itemPreviewImageRare = "";
    [Serialized] private string _itemPreviewImageEpic = "";
    [Serialized] private RawImage? _itemPreview3DRawImage = null;
    /// <summary>
    /// Owned by the shop: created in EnablePreview and released through DestroyPreviewObject.
    /// </summary>
    private Entity? _3dPreviewObject;
    private OrviShopItem[] _orviCommonShopItems = [];
    private OrviShopItem[] _orviRareShopItems = [];
    private OrviShopItem[] _orviEpicShopItems = [];
    /// <summary>
    /// The cell put in use last, over all rarities. In Multiple mode the other rarities' items are
    /// found through their pages instead.
    /// </summary>
    private OrviShopItem? _inUseItem;
    /// <summary>
    /// Matches no item id, since ids start at 0, so the first draw excludes no cell as "last
    /// highlighted".
    /// </summary>
    private int _previouslySelectedItemId = int.MinValue;
    private ItemRarity _previouslySelectedItemRarity = ItemRarity.Common;
    private ItemCategoryPage? _activeItemCategory;
    private bool _buyInProgress;
    private bool _initialized;
    /// <summary>
    /// Guards against connecting the buttons again on each opening, which would run BuyRandomBox
    /// more than once per tap.
    /// </summary>
    private bool _buttonListenersSet;
    private readonly KitRewardedRequest _rewardedAd = new();

    public event NewItemUnlocked? NewItemUnlocked;

    public event SelectedItemChanged? SelectedItemChanged;

    public event ScreenOpened? OnScreenOpened;

    public event ScreenClosed? OnScreenClosed;

    public Camera? PreviewCamera => _previewCamera;

    /// <summary>A draw is running, from the buy tap to the reveal.</summary>
    public bool BuyInProgress => _buyInProgress;

    public ItemRarity ActiveRarity => _activeItemCategory ? _activeItemCategory!.ItemRarity : ItemRarity.Common;

    /// <summary>The current 3D preview object, or none.</summary>
    public Entity? PreviewObject => _3dPreviewObject;

    /// <summary>
    /// Assumes a living controller; code that may run after it is gone must test Instance first, as
    /// OnDestroy does.
    /// </summary>
    private static GameEconomicsController Controller => GameEconomicsController.Instance!;

    private bool SingleSelection => Controller.GameEconomicsData.SelectedItemSelection == GameEconomicsData.ItemSelection.Single;

    /// <summary>
    /// Call once, with the controller and its items ready: a second call would subscribe again and
    /// build a second set of cells. The order of the steps matters, as each relies on the ones
    /// before.
    /// </summary>
    public void Init()
    {
        Controller.TotalCoinsChanged += OnTotalCoinsChanged;
        var items = Controller.GetAllItems();
        foreach (var rarity in ShopSave.Rarities)
        {
            var page = Page(rarity);
            var ofRarity = items.Where(item => item.ItemRarity == rarity).ToList();
            if (ofRarity.Count > 0 && page)
            {
                page!.Create(out var cells, ofRarity);
                SetCells(rarity, cells);
            }
            else
            {
                // A rarity with no items, or with no page to show them, loses both its tab and its
                // page.
                if (TabObject(rarity) is { } tab) Destroy(tab);
                if (page) Destroy(page!.Entity);
            }
        }
        // Needs the cells made above, because saved ids are resolved to cells. It runs before the
        // tab listeners are added, so setting the tabs here does not call OnRarityToggleChanged.
        LoadUnlockedShopItems();
        foreach (var rarity in ShopSave.Rarities)
            if (Tab(rarity) is { } tab) tab.onValueChanged.AddListener(isOn => OnRarityToggleChanged(rarity, isOn));
        // Only lifts the lock marks; the tap actions follow in SetButtonListeners on the first
        // opening.
        foreach (var rarity in ShopSave.Rarities)
            foreach (int id in _unlockedShopItems[rarity]) Cell(id, rarity)?.OnUnlocked();
        SetBuyButtonInteractability(LockedItemCount(ActiveRarity), ActiveRarity);
        foreach (var page in Pages().Where(p => p.CategoryActiveItem).ToList())
        {
            var cell = page.CategoryActiveItem!;
            SelectItem(cell.ItemId, cell.ItemRarity);
            UseItem(cell.ItemId, cell.ItemRarity, AnalyticsSource.Shop);
        }
        // Comes after the saved items are back in use, so each page can jump straight to its own.
        foreach (var page in Pages()) page.Attach(this);
        // Until this is set OnEnable returns at once, so an enabling before Init cannot load a
        // save into missing cells.
        _initialized = true;
        Entity.SetActive(false);
    }

    /// <summary>Opens the shop; without any item it logs an error and stays closed.</summary>
    public void Setup()
    {
        if (Controller.GetAllItems().Length == 0)
        {
            Log.Error("[Orvi Game Economics] There no shop items created");
            return;
        }
        // Activation triggers OnEnable, which loads the save and sets the tabs.
        Entity.SetActive(true);
        OnScreenOpened?.Invoke();
    }

    /// <summary>Closes the shop: a draw under way is finished at once, so its coins are never lost.</summary>
    public void CloseScreen()
    {
        // Must precede the hiding steps: the reveal puts the item in use and may create a preview
        // object, which the next line then removes.
        FinishDrawAtOnce();
        DestroyPreviewObject();
        Entity.SetActive(false);
        // Raised last, so listeners find the shop already hidden.
        OnScreenClosed?.Invoke();
    }

    public void CloseShop() => CloseScreen();

    protected override void OnEnable()
    {
        if (!_initialized) return;
        if (_previewCamera) _previewCamera!.Enabled = true;
        LoadUnlockedShopItems();
        if (_buttonListenersSet) return;
        _buttonListenersSet = true;
        SetButtonListeners();
    }

    protected override void OnDisable()
    {
        // Covers the shop being hidden by something other than CloseScreen. After CloseScreen no
        // draw is left and this returns at once.
        FinishDrawAtOnce();
        if (_previewCamera) _previewCamera!.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (GameEconomicsController.Instance) Controller.TotalCoinsChanged -= OnTotalCoinsChanged;
        DestroyPreviewObject();
    }

    /// <summary>
    /// Restores unlocked lists, items in use and the active tab. The lists come from the save on
    /// each opening, so an unlock has to go through OrviShopSaver to last.
    /// </summary>
    private void LoadUnlockedShopItems()
    {
        var save = OrviShopSaver.LoadUnlockedShopItems();
        if (save != null)
        {
            _unlockedShopItems = save.UnlockedShopItems;
            SetTabsOff();
            foreach (var rarity in ShopSave.Rarities)
            {
                int inUse = save.InUseItemIds[rarity];
                // An id of -1 stands for nothing in use in that rarity.
                if (inUse == -1 || Page(rarity) is not { } page) continue;
                page.CategoryActiveItem = Cell(inUse, rarity);
            }
            // Set before SetTabOn, because ActiveRarity reads it. If the saved rarity has no page,
            // the first existing one takes over.
            _activeItemCategory = Page(save.ActiveItemCategory) ?? FirstPage();
            SetTabOn(ActiveRarity);
        }
        else
        {
            _activeItemCategory = Page(ItemRarity.Common) ?? FirstPage();
            SetTabsOff();
            SetTabOn(ActiveRarity);
        }
        ShowActivePageOnly();
    }

    // The tabs show and hide their pages when they change; a tab that starts off never changes, so its page, which
    // would lie over the active one and take its taps, is hidden here.
    private void ShowActivePageOnly()
    {
        foreach (var page in Pages()) page.Entity.SetActive(page == _activeItemCategory);
    }

    private void SetButtonListeners()
    {
        _buyButton?.onClick.AddListener(BuyRandomBox);
        _closeButton?.onClick.AddListener(CloseShop);
        // Only unlocked cells that are not in use get tap actions. Locked ones receive theirs from
        // PickItem, and the ones in use from UnUseItem.
        foreach (var rarity in ShopSave.Rarities)
            foreach (var cell in Cells(rarity))
                if (_unlockedShopItems[rarity].Contains(cell.ItemId) && !cell.InUse) SetShopItemSelectable(cell);
    }

    /// <summary>Tapping the cell moves "in use" to it.</summary>
    private void SetShopItemSelectable(OrviShopItem cell)
    {
        // Clearing first prevents stacked actions. The three steps then follow in order: release
        // the old item, move the highlight, record the new item. UseItem last matters, because the
        // two before it clear in-use marks.
        cell.RemoveButtonAction();
        cell.SetButtonAction(() => UnUseItem(cell.ItemRarity));
        cell.SetButtonAction(() => SelectItem(cell.ItemId, cell.ItemRarity));
        cell.SetButtonAction(() => UseItem(cell.ItemId, cell.ItemRarity, AnalyticsSource.Shop));
    }

    public void SetShopItemUnSelectable(OrviShopItem cell) => cell.RemoveButtonAction();

    private void OnRarityToggleChanged(ItemRarity rarity, bool isOn)
    {
        // A tab switch reports both the tab going off and the one coming on; only the latter
        // changes anything.
        if (!isOn) return;
        _activeItemCategory = Page(rarity);
        if (_activeItemCategory?.CategoryActiveItem is { } inUse && inUse) EnablePreview(inUse);
        else ShowPlaceholder(rarity);
        SetBuyButtonInteractability(LockedItemCount(rarity), rarity);
    }

    /// <summary>
    /// Ignores both amounts and lets the refresh read the balance from the controller.
    /// </summary>
    private void OnTotalCoinsChanged(int oldAmount, int newAmount) => SetBuyButtonInteractability(LockedItemCount(ActiveRarity), ActiveRarity);

    /// <summary>
    /// Also refreshes the price texts. With 3 Rare items locked, 1999 coins leave the button off
    /// and 2000 turn it on; with none locked it stays off at any balance.
    /// </summary>
    private void SetBuyButtonInteractability(int lockedItemCount, ItemRarity rarity)
    {
        int price = GetItemPrice(rarity);
        if (_buyButtonPriceText) _buyButtonPriceText!.text = price.ToString(CultureInfo.InvariantCulture);
        if (_rewardedButtonPriceText) _rewardedButtonPriceText!.text = RewardAmount.ToString(CultureInfo.InvariantCulture);
        // A draw keeps it off until the reveal, whatever the balance does meanwhile.
        if (_buyButton) _buyButton!.interactable = !_buyInProgress && lockedItemCount > 0 && Controller.GetTotalCoins() >= price;
        Log.Info($"[GEM] SetBuyButtonInteractability:{lockedItemCount}:{rarity}");
    }

    public bool IsBuyButtonInteractable => _buyButton && _buyButton!.interactable;

    public static int GetItemPrice(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Rare => RareItemPrice,
        ItemRarity.Epic => EpicItemPrice,
        _ => CommonItemPrice,
    };

    public int GetRewardAmount() => RewardAmount;

    public int GetTotalCoin() => Controller.GetTotalCoins();

    /// <summary>The unlocked ids per rarity.</summary>
    public Dictionary<ItemRarity, List<int>> UnLockedItemCount() => _unlockedShopItems;

    /// <summary>
    /// Counts existing items rather than subtracting list lengths, so a saved id that no item has
    /// does not distort it. With Common ids 0 to 7 and 0, 1 and 5 unlocked, the result is 5.
    /// </summary>
    public int LockedItemCount(ItemRarity rarity) =>
        Controller.GetAllItems().Count(item => item.ItemRarity == rarity && !_unlockedShopItems[rarity].Contains(item.ItemId));

    /// <summary>
    /// Covers the active tab's rarity alone, not the whole shop.
    /// </summary>
    public int UnlockedItemCount() =>
        Controller.GetAllItems().Count(item => item.ItemRarity == ActiveRarity && _unlockedShopItems[ActiveRarity].Contains(item.ItemId));

    private void SetTabsOff()
    {
        foreach (var rarity in ShopSave.Rarities)
        {
            if (Tab(rarity) is not { } tab) continue;
            // Switches off the whole group at once; repeating it for the next tab of the same
            // group changes nothing further.
            if (tab.Group) tab.Group!.SetAllTogglesOff();
            else tab.IsOn = false;
        }
    }

    private void SetTabOn(ItemRarity rarity)
    {
        if (Tab(rarity) is { } tab) tab.IsOn = true;
    }

    private static Dictionary<ItemRarity, List<int>> EmptyLists() => ShopSave.Fresh().UnlockedShopItems;

    private Toggle? Tab(ItemRarity rarity)
    {
        var tab = rarity switch { ItemRarity.Common => _commonToggle, ItemRarity.Rare => _rareToggle, _ => _epicToggle };
        // Turns a reference that tests false into a real null, which the callers' "is { }"
        // patterns depend on.
        return tab ? tab : null;
    }

    private Entity? TabObject(ItemRarity rarity)
    {
        var tab = rarity switch { ItemRarity.Common => _commonToggleObject, ItemRarity.Rare => _rareToggleObject, _ => _epicToggleObject };
        return tab ? tab : null;
    }

    /// <summary>
    /// Requires _itemCategories in the order Common, Rare, Epic. A list of two entries gives null
    /// for Epic, and an empty slot gives null too.
    /// </summary>
    private ItemCategoryPage? Page(ItemRarity rarity)
    {
        int index = (int)rarity;
        return index < _itemCategories.Count && _itemCategories[index] ? _itemCategories[index] : null;
    }

    /// <summary>
    /// Evaluated anew on each loop, and rarities without a page are left out.
    /// </summary>
    private IEnumerable<ItemCategoryPage> Pages() => ShopSave.Rarities.Select(Page).OfType<ItemCategoryPage>();

    private ItemCategoryPage? FirstPage() => Pages().FirstOrDefault();

    private OrviShopItem[] Cells(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Common => _orviCommonShopItems,
        ItemRarity.Rare => _orviRareShopItems,
        _ => _orviEpicShopItems,
    };

    /// <summary>
    /// Must map rarities to fields exactly as Cells does, or lookups would search another rarity's
    /// cells.
    /// </summary>
    private void SetCells(ItemRarity rarity, OrviShopItem[] cells)
    {
        if (rarity == ItemRarity.Common) _orviCommonShopItems = cells;
        else if (rarity == ItemRarity.Rare) _orviRareShopItems = cells;
        else _orviEpicShopItems = cells;
    }

    /// <summary>The cell of that rarity and id; none, with a warning, for an id no item has.</summary>
    internal OrviShopItem? Cell(int id, ItemRarity rarity)
    {
        // Searches by id rather than indexing, because the array follows the order of the items
        // given to Create.
        foreach (var cell in Cells(rarity))
            if (cell.ItemId == id) return cell;
        Log.Warning($"[Orvi Game Economics] There is no {rarity} item with id {id}; it is skipped");
        return null;
    }
}
