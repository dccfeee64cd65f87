using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>The sprite names the shop shows for catalogue items: their icon detail's sprite, or none.</summary>
internal static class ShopIcons
{
    public static string Of(OrviContentItem? item) => item?.GetDetail<IconDetail>()?.ItemIcon?.AssetPath ?? "";

    public static string OfItem(int itemId) => Of(UIModules.Manager?.gameModManager.GetContentItemById(itemId));
}
