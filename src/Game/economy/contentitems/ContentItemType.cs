/// <summary>The kinds of catalogue item; an item's kind is decided by its tag (<see cref="Orvi.Common.OrviConstants"/>).</summary>
public enum ContentItemType
{
    None = 0,
    ShopCategory = 1,
    Inventory = 2,
    Currency = 3,
    UIPrefab = 4,
    UIPanel = 5,
    UIPopup = 6,
    ShopOffer = 7,
}
