/*
 * Fills one scroll list with cards from a history collection picked by index. OnCreate pairs each
 * collection name with a function that fetches its entries; LogMLData clears the old cards, runs
 * the function at the chosen index and hands each entry to AddLog, which fills one
 * TrackRequestEntryUI. The closing click event makes the page show this tab if another was active.
 * Run and Dismiss switch just the bar of collection choices; the page itself switches the card
 * container.
 */
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Classes.ML;
using Orvi.Common.Utils;

namespace OrviAdminPanel.Scripts.ML.Datas;

/// <summary>The data tab: the records of one history container, one card each, the newest on top.</summary>
public sealed class MLData : MLTab
{
    /// <summary>
    /// Same order as the pairs added in OnCreate, whose positions LogMLData takes as its index;
    /// change both together.
    /// </summary>
    public static readonly string[] CollectionNames = ["Session", "Level", "Banner", "Interstitial", "Rewarded"];

    [Serialized] private Entity? _dataTabsParent = null;
    [Serialized] private Entity? _trackRequestEntryPrefab = null;
    [Serialized] private RectTransform? _trackRequestContainer = null;
    private readonly List<KeyValuePair<string, Func<List<CollectionEntry>>>> _collectionEntries = [];
    private readonly List<TrackRequestEntryUI> _requestHandlers = [];

    public override RectTransform? ContentContainer => _trackRequestContainer;

    public IReadOnlyList<TrackRequestEntryUI> Cards => _requestHandlers;

    protected override void OnCreate()
    {
        // Registers the tab with the page before the early return below, so without a game manager
        // the tab still exists and its list stays empty.
        base.OnCreate();
        // Read through the module each time: the lists are the containers' live ones.
        var manager = OrviGameManager.Instance;
        if (!manager) return;
        var ml = manager!.MLManager;
        _collectionEntries.Add(new("Session", () => ml.SessionCollectionContainer.Collection.Entries));
        _collectionEntries.Add(new("Level", () => ml.LevelCollectionContainer.Collection.Entries));
        _collectionEntries.Add(new("Banner", () => ml.BannerAdCollectionContainer.Collection.Entries));
        _collectionEntries.Add(new("Interstitial", () => ml.InterstitialAdCollectionContainer.Collection.Entries));
        _collectionEntries.Add(new("Rewarded", () => ml.RewardedAdCollectionContainer.Collection.Entries));
    }

    public override void Run()
    {
        if (_dataTabsParent) _dataTabsParent!.SetActive(true);
    }

    public override void Dismiss()
    {
        if (_dataTabsParent) _dataTabsParent!.SetActive(false);
    }

    /// <summary>Shows the records of one collection: 0 Session, 1 Level, 2 Banner, 3 Interstitial, 4 Rewarded.</summary>
    public void LogMLData(int value)
    {
        if (_trackRequestContainer) OrviExtensions.DestroyAllChildrenImmediate(_trackRequestContainer!.Transform);
        // Dropped along with the destroyed cards, so Cards refers to no dead entity. An index out
        // of range leaves the list empty.
        _requestHandlers.Clear();
        if (value >= 0 && value < _collectionEntries.Count)
            foreach (var entry in _collectionEntries[value].Value()) AddLog(entry);
        // If this tab is already active, the page's handler only scrolls back to the top;
        // otherwise it opens the tab and calls Run.
        SendClickEvent();
    }

    public void AddLog(CollectionEntry entry)
    {
        if (!_trackRequestEntryPrefab || !_trackRequestContainer) return;
        var card = Entity.Instantiate(_trackRequestEntryPrefab!, _trackRequestContainer!.Transform);
        // Entries A, B, C thus show as C, B, A from the top, while Cards keeps them as A, B, C.
        card.Transform.SetAsFirstSibling();
        var ui = card.GetComponent<TrackRequestEntryUI>();
        if (ui == null) return;
        ui.GenerateMLDataEntry(entry);
        _requestHandlers.Add(ui);
    }
}
