using Orvi.Common.ContentItems;

namespace Orvi.Common.Classes.UI;

/// <summary>
/// The UI configuration every UI settings asset shares: a template and a layout direction per panel type, the preview
/// devices, the UI content items (popups and the like) and the banner canvas template. Each lookup table is built from
/// its list on first use and kept, so later changes of a list do not reach a table already built; the id table is
/// built again while it is empty.
/// </summary>
public sealed class GlobalUIConfigurations : Asset
{
    [Serialized] private List<UIPanelPrefabLink> panelPrefabLinks = [];
    [Serialized] private List<UIPanelLayoutLink> layoutingLinks = [];
    [Serialized] private List<MobileDeviceSpecs> deviceSpecs = [];
    [Serialized] private List<OrviContentItem> contentItems = [];
    [Serialized] private Entity? bannerCanvasPrefab;

    private Dictionary<UIPanelTypeEnum, Entity?>? _prefabsByPanel;
    private Dictionary<UIPanelTypeEnum, bool>? _horizontalByPanel;
    private Dictionary<MobileDeviceType, MobileDeviceSpecs>? _specsByDevice;
    private Dictionary<int, OrviContentItem>? _itemsById;

    public Entity? BannerCanvasPrefab
    {
        get => bannerCanvasPrefab;
        set => bannerCanvasPrefab = value;
    }

    /// <summary>The item list itself.</summary>
    public List<OrviContentItem> UIContentItems => contentItems;

    public MobileDeviceSpecs? GetSpecForDevice(MobileDeviceType deviceType)
    {
        _specsByDevice ??= Table(deviceSpecs, spec => spec.mobileDeviceType, spec => spec);
        return _specsByDevice.GetValueOrDefault(deviceType);
    }

    public Entity? GetPrefabForPanel(UIPanelTypeEnum panelType)
    {
        _prefabsByPanel ??= Table(panelPrefabLinks, link => link.panelType, link => link.panelPrefab);
        return _prefabsByPanel.GetValueOrDefault(panelType);
    }

    /// <summary>False for a type without a layout link.</summary>
    public bool IsPanelHorizontal(UIPanelTypeEnum panelType)
    {
        _horizontalByPanel ??= Table(layoutingLinks, link => link.panelType, link => link.isHorizontal);
        return _horizontalByPanel.GetValueOrDefault(panelType);
    }

    public OrviContentItem? GetContentItemById(int itemId)
    {
        if (_itemsById is not { Count: > 0 }) _itemsById = Table(contentItems, item => item.ItemID, item => item);
        return _itemsById.GetValueOrDefault(itemId);
    }

    /// <summary>The items found, in the order of the ids; ids without an item are left out.</summary>
    public List<OrviContentItem> GetContentItemsById(IEnumerable<int> itemIds)
    {
        var found = new List<OrviContentItem>();
        foreach (int id in itemIds)
            if (GetContentItemById(id) is { } item) found.Add(item);
        return found;
    }

    /// <summary>
    /// Authoring: puts <paramref name="newItem"/> where the last entry with <paramref name="originalItem"/>'s id stood
    /// (every such entry is removed first, and the place counts after the earlier removals), else at the end.
    /// </summary>
    public void AddContentItem(OrviContentItem newItem, OrviContentItem? originalItem = null)
    {
        int position = contentItems.Count;
        bool replaced = false;
        if (originalItem != null)
        {
            for (int i = 0; i < contentItems.Count;)
            {
                if (contentItems[i].ItemID != originalItem.ItemID)
                {
                    i++;
                    continue;
                }
                contentItems.RemoveAt(i);
                position = i;
                replaced = true;
            }
        }
        if (replaced) contentItems.Insert(position, newItem);
        else contentItems.Add(newItem);
    }

    /// <summary>Authoring: removes every entry with the item's id.</summary>
    public void DeleteContentItem(OrviContentItem item) => contentItems.RemoveAll(entry => entry.ItemID == item.ItemID);

    /// <summary>Authoring: a new popup item with a random id in [0, 2147483647).</summary>
    public OrviContentItem CreateUIPopupItem() => ContentItemUtility.CreateUIPopupItem(World.Current!.Random.Range(0, int.MaxValue));

    // Keys are unique within their lists; should one repeat, the first entry is the one found.
    private static Dictionary<TKey, TValue> Table<TEntry, TKey, TValue>(List<TEntry> entries, Func<TEntry, TKey> key, Func<TEntry, TValue> value)
        where TKey : notnull
    {
        var table = new Dictionary<TKey, TValue>();
        foreach (var entry in entries) table.TryAdd(key(entry), value(entry));
        return table;
    }
}
