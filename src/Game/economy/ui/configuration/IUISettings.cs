using Orvi.Common.Classes.UI;
using Orvi.Common.ContentItems;

namespace Orvi.Common.Interfaces;

/// <summary>
/// Settings of the UI module: the shared UI configuration, the popup and panel items it shows, and the templates
/// of its screens.
/// </summary>
public interface IUISettings
{
    GlobalUIConfigurations? GetGlobalConfig();

    string GetSettingsName();

    /// <summary>The global configuration's spec of the preview device, or null.</summary>
    MobileDeviceSpecs? GetMobileDevice();

    MobileDeviceType GetMobileDeviceType();

    /// <summary>A copy: changing it leaves the settings alone.</summary>
    List<int> GetUIPanelItemIds();

    /// <summary>Appends the id, moving it to the end when it is listed already.</summary>
    void AddUIPanelItem(int newItemId);

    /// <summary>Removes the first occurrence of the id.</summary>
    void DeleteUIPanelItem(int itemId);

    void SetUIPanelItems(List<OrviContentItem> panelItems);

    /// <summary>Takes the list itself, not a copy.</summary>
    void SetUIPanelItemIds(List<int> panelIds);

    /// <summary>A copy: changing it leaves the settings alone.</summary>
    List<int> GetUIPopupItemIds();

    void AddUIPopupItem(int newItemId);

    void DeleteUIPopupItem(int itemId);

    void SetUIPopupItems(List<OrviContentItem> popupItems);

    void SetUIPopupItemIds(List<int> popupIds);

    Entity? PopupPrefab { get; set; }

    Entity? RetryScreenPrefab { get; set; }

    Entity? ResultScreenPrefab { get; set; }

    Entity? ShopPanelPrefab { get; set; }

    Entity? RewardEntryPrefab { get; set; }

    Entity? ConsentPopupPrefab { get; set; }
}
