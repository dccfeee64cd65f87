/*
 * Shared by the factories and filters of ContentItemUtility. Tags are matched exactly, so changing
 * a value here stops items already stored with the old one from being found.
 */
namespace Orvi.Common;

/// <summary>The tags that give a catalogue item its kind.</summary>
public static class OrviConstants
{
    public const string ShopCategoryItemTag = "qvt_shopcategory";
    public const string ShopOfferItemTag = "qvt_shopoffer";
    public const string InventoryItemTag = "qvt_inventory";
    public const string CurrencyItemTag = "qvt_currency";
    public const string UIPanelItemTag = "qvt_ui_panel";
    public const string UIPrefabItemTag = "qvt_ui_prefab";
    public const string UIPopupItemTag = "qvt_ui_popup";
}
