using System.Collections;

namespace OrviExternals.OrviGameEconomics;

// The random box. The tap takes the coins and chooses the item in one step; the highlight run that follows only shows
// it, and one draw runs at a time. A draw cut short (the shop hidden, the game quitting) is revealed at once.
public sealed partial class OrviShopScreen
{
    private Routine? _draw;
    private int _drawnItemId;
    private ItemRarity _drawnRarity;

    public void BuyRandomBox()
    {
        if (_buyInProgress) return;
        var rarity = ActiveRarity;
        int price = GetItemPrice(rarity);
        if (LockedItemCount(rarity) == 0 || Controller.GetTotalCoins() < price) return;
        int drawn = DrawItem(rarity);
        if (drawn < 0) return;
        _buyInProgress = true;
        (_drawnItemId, _drawnRarity) = (drawn, rarity);
        Controller.RemoveCoins(price);
        _draw = StartRoutine(Draw(_waitingTime, _itemCountToTravel));
    }

    private IEnumerator Draw(float waitingTime, int itemCountToTravel)
    {
        SetDrawControlsInteractable(false);
        while (itemCountToTravel > 0 && LockedItemCount(_drawnRarity) >= 2)
        {
            Highlight(_drawnRarity);
            itemCountToTravel--;
            yield return new WaitSeconds(waitingTime);
        }
        _draw = null;
        Reveal();
    }

    /// <summary>A draw under way ends now: the item paid for is unlocked whatever happens to the shop.</summary>
    private void FinishDrawAtOnce()
    {
        if (!_buyInProgress) return;
        _draw?.Stop();
        _draw = null;
        Reveal();
    }

    private void Reveal()
    {
        var cell = Cell(_drawnItemId, _drawnRarity);
        if (cell != null)
        {
            SelectItem(_drawnItemId, _drawnRarity);
            PickItem(_drawnItemId, _drawnRarity, AnalyticsSource.Shop);
            (_previouslySelectedItemId, _previouslySelectedItemRarity) = (_drawnItemId, _drawnRarity);
        }
        _buyInProgress = false;
        SetDrawControlsInteractable(true);
        SetBuyButtonInteractability(LockedItemCount(ActiveRarity), ActiveRarity);
    }

    protected override void OnApplicationQuit() => FinishDrawAtOnce();

    private void SetDrawControlsInteractable(bool interactable)
    {
        foreach (var button in _buttons)
            if (button) button.interactable = interactable;
        foreach (var rarity in ShopSave.Rarities)
            if (Tab(rarity) is { } tab) tab.interactable = interactable;
        if (interactable) return;
        if (_buyButton) _buyButton!.interactable = false;
    }

    /// <summary>
    /// Highlights, or with <paramref name="pick"/> unlocks, a random locked item of the rarity other than the one
    /// highlighted last (unless it is the only one left); −1, with a warning, when none is locked.
    /// </summary>
    public int SelectRandomItem(ItemRarity rarity, bool pick, AnalyticsSource source)
    {
        int id = DrawItem(rarity);
        if (id < 0) return id;
        Cell(id, rarity)?.OnDeselect();
        SelectItem(id, rarity);
        if (pick) PickItem(id, rarity, source);
        (_previouslySelectedItemId, _previouslySelectedItemRarity) = (id, rarity);
        return id;
    }

    /// <summary>Unlocks a random locked item of a rarity drawn from those that still have one.</summary>
    public EconomicsItemData? UnlockRandomItem()
    {
        var rarities = ShopSave.Rarities.Where(r => LockedItemCount(r) > 0).ToList();
        if (rarities.Count == 0)
        {
            Log.Warning("[Orvi Game Economics] Every item is unlocked already: there is nothing left to unlock");
            return null;
        }
        var rarity = rarities[World.Random.Range(0, rarities.Count)];
        int id = SelectRandomItem(rarity, pick: true, AnalyticsSource.External);
        return id < 0 ? null : GetItemById(id, rarity);
    }

    /// <summary>The cheapest price that still buys a locked item; while a draw runs, one item of every rarity counts as taken.</summary>
    public int MinMoneyRequiredToBuyItem()
    {
        int taken = _buyInProgress ? 1 : 0;
        if (LockedItemCount(ItemRarity.Common) - taken > 0) return CommonItemPrice;
        if (LockedItemCount(ItemRarity.Rare) - taken > 0) return RareItemPrice;
        if (LockedItemCount(ItemRarity.Epic) - taken > 0) return EpicItemPrice;
        return int.MaxValue;
    }

    private void Highlight(ItemRarity rarity)
    {
        int id = DrawHighlight(rarity);
        if (id < 0) return;
        Cell(id, rarity)?.OnDeselect();
        SelectItem(id, rarity);
        (_previouslySelectedItemId, _previouslySelectedItemRarity) = (id, rarity);
    }

    /// <summary>A locked cell of the rarity, never the last highlighted while another is left.</summary>
    private int DrawItem(ItemRarity rarity)
    {
        var locked = LockedCells(rarity);
        if (locked.Count == 0)
        {
            Log.Warning($"[Orvi Game Economics] No {rarity} item is locked: there is nothing to draw");
            return -1;
        }
        var others = locked.Where(cell => !IsLastHighlighted(cell)).ToList();
        var pool = others.Count > 0 ? others : locked;
        return pool[World.Random.Range(0, pool.Count)].ItemId;
    }

    /// <summary>A highlight of the run: any locked cell but the last highlighted and the one being revealed.</summary>
    private int DrawHighlight(ItemRarity rarity)
    {
        var pool = LockedCells(rarity).Where(cell => !IsLastHighlighted(cell) && cell.ItemId != _drawnItemId).ToList();
        return pool.Count == 0 ? -1 : pool[World.Random.Range(0, pool.Count)].ItemId;
    }

    private List<OrviShopItem> LockedCells(ItemRarity rarity) =>
        [.. Cells(rarity).Where(cell => cell && !_unlockedShopItems[rarity].Contains(cell.ItemId))];

    private bool IsLastHighlighted(OrviShopItem cell) =>
        cell.ItemId == _previouslySelectedItemId && cell.ItemRarity == _previouslySelectedItemRarity;
}
