/*
 * Shows one shop item and carries the tap actions the shop gives it. Init comes first, since it
 * stores the identity and finds the button; after that the shop drives the lock, highlight and
 * in-use marks. The cell decides nothing itself: it saves nothing and does not check whether it
 * may be used.
 */
using Engine.UI;
using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

/// <summary>One cell of the shop's grid: locked or unlocked, highlighted (selected) or not, in use or not.</summary>
public sealed class OrviShopItem : Component
{
    [Serialized] private Image? _selectedImage = null;
    [Serialized] private Image? _usedImage = null;
    [Serialized] private Image? _lockedImage = null;
    [Serialized] private Image? _itemImage = null;
    [Serialized] private Button? _itemButton = null;
    [Serialized] private Text? _itemName = null;
    private bool _inUse;
    private string _name = "";

    public int ItemId { get; private set; }

    public string ItemName => _name;

    public bool InUse => _inUse;

    /// <summary>The item's picture: a sprite's content path.</summary>
    public string ItemImage => _itemImage ? _itemImage!.sprite : "";

    public ItemRarity ItemRarity { get; private set; }

    public bool IsLockedShown => _lockedImage && _lockedImage!.Entity.ActiveSelf;

    public bool IsSelectedShown => _selectedImage && _selectedImage!.Entity.ActiveSelf;

    public bool IsUsedShown => _usedImage && _usedImage!.Entity.ActiveSelf;

    public void Init(int id, string itemName, ItemRarity itemRarity, string itemIcon)
    {
        // Falls back to a button on the same entity. If there is none either, SetButtonAction
        // drops its action silently.
        if (!_itemButton) _itemButton = GetComponent<Button>();
        (ItemId, _name, ItemRarity) = (id, itemName, itemRarity);
        if (_itemName) _itemName!.text = itemName;
        if (_itemImage) _itemImage!.sprite = itemIcon;
    }

    /// <summary>
    /// Uncovers picture and name along with removing the lock; no method here locks the cell again.
    /// </summary>
    public void OnUnlocked()
    {
        Show(_lockedImage, false);
        Show(_itemImage, true);
        Show(_itemName, true);
    }

    public void OnSelect() => Show(_selectedImage, true);

    public void OnDeselect() => Show(_selectedImage, false);

    public void OnUse()
    {
        // An item in use is also highlighted, so OnUnUse has to clear both marks.
        Show(_selectedImage, true);
        Show(_usedImage, true);
        _inUse = true;
        Log.Info($"Orvi Shop Item ID:{ItemId} is being used");
    }

    public void OnUnUse()
    {
        Show(_selectedImage, false);
        Show(_usedImage, false);
        _inUse = false;
    }

    /// <summary>
    /// Adds to the actions already there. The shop relies on this to chain three steps on one tap,
    /// and calls RemoveButtonAction first to avoid doubling them.
    /// </summary>
    public void SetButtonAction(Action action) => _itemButton?.onClick.AddListener(action);

    public void RemoveButtonAction() => _itemButton?.onClick.RemoveAllListeners();

    /// <summary>
    /// Takes a Graphic so that images and texts share it; an unassigned one is skipped.
    /// </summary>
    private static void Show(Graphic? graphic, bool shown)
    {
        if (graphic) graphic!.Entity.SetActive(shown);
    }
}
