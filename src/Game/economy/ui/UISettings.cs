/*
 * Keeps the authored values in serialized private fields and serves them through IUISettings.
 * Panels and popups are stored as item ids, not items, so a reader has to resolve them;
 * UIPanelBuilder does so for panels and builds them in list order. Both id lists follow one
 * pattern: reads hand out a copy, single adds go through MoveToEnd, and a bulk set replaces the
 * whole list.
 */
using Orvi.Common.Classes;
using Orvi.Common.Classes.UI;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.UI;

/// <summary>
/// The UI module's settings asset: the shared UI configuration, the ids of the popup items (looked up there) and of
/// the panel items (looked up in the content catalogue), and the templates the module builds its screens from.
/// </summary>
public sealed class UISettings : ModuleSettings, IUISettings
{
    [Serialized] private MobileDeviceType mobileDeviceType = MobileDeviceType.iPhone_8;
    [Serialized] private GlobalUIConfigurations? globalConfig = null;
    [Serialized] private string settingsName = "";
    [Serialized] private List<int> uiPopupItemIds = [];
    [Serialized] private List<int> uiPanelItemsIds = [];
    [Serialized] private Entity? popupPrefab;
    [Serialized] private Entity? retryScreenPrefab;
    [Serialized] private Entity? shopPanelPrefab;
    [Serialized] private Entity? resultScreenPrefab;
    [Serialized] private Entity? rewardEntryPrefab;
    [Serialized] private Entity? consentPopupPrefab;

    public GlobalUIConfigurations? GetGlobalConfig() => globalConfig;

    public string GetSettingsName() => settingsName;

    /// <summary>
    /// Null when no shared configuration is assigned or when it holds no spec for the chosen
    /// device.
    /// </summary>
    public MobileDeviceSpecs? GetMobileDevice() => globalConfig?.GetSpecForDevice(mobileDeviceType);

    public MobileDeviceType GetMobileDeviceType() => mobileDeviceType;

    public List<int> GetUIPanelItemIds() => [.. uiPanelItemsIds];

    public void AddUIPanelItem(int newItemId) => MoveToEnd(uiPanelItemsIds, newItemId);

    public void DeleteUIPanelItem(int itemId) => uiPanelItemsIds.Remove(itemId);

    /// <summary>
    /// Stores the ids in a new list, in the given order and with any repeats.
    /// </summary>
    public void SetUIPanelItems(List<OrviContentItem> panelItems) => uiPanelItemsIds = panelItems.Select(item => item.ItemID).ToList();

    public void SetUIPanelItemIds(List<int> panelIds) => uiPanelItemsIds = panelIds;

    public List<int> GetUIPopupItemIds() => [.. uiPopupItemIds];

    public void AddUIPopupItem(int newItemId) => MoveToEnd(uiPopupItemIds, newItemId);

    public void DeleteUIPopupItem(int itemId) => uiPopupItemIds.Remove(itemId);

    public void SetUIPopupItems(List<OrviContentItem> popupItems) => uiPopupItemIds = popupItems.Select(item => item.ItemID).ToList();

    /// <summary>
    /// The caller's list becomes the stored one, so later adds and deletes here change it too.
    /// </summary>
    public void SetUIPopupItemIds(List<int> popupIds) => uiPopupItemIds = popupIds;

    public Entity? PopupPrefab { get => popupPrefab; set => popupPrefab = value; }

    public Entity? RetryScreenPrefab { get => retryScreenPrefab; set => retryScreenPrefab = value; }

    public Entity? ResultScreenPrefab { get => resultScreenPrefab; set => resultScreenPrefab = value; }

    public Entity? ShopPanelPrefab { get => shopPanelPrefab; set => shopPanelPrefab = value; }

    public Entity? RewardEntryPrefab { get => rewardEntryPrefab; set => rewardEntryPrefab = value; }

    public Entity? ConsentPopupPrefab { get => consentPopupPrefab; set => consentPopupPrefab = value; }

    /// <summary>
    /// Remove drops the first match and does nothing for an absent id: adding 5 to [3, 5, 7] gives
    /// [3, 7, 5]. A repeat left by a bulk set survives, so [5, 3, 5] becomes [3, 5, 5].
    /// </summary>
    private static void MoveToEnd(List<int> ids, int id)
    {
        ids.Remove(id);
        ids.Add(id);
    }
}
