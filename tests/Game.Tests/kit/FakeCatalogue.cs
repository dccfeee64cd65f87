/*
 * Answers item lookups from a dictionary that the test fills, and reports itself as initialised
 * from the start. Rewards, excluded levels and level sequence are empty, and asking for settings
 * or an initialization step throws.
 */
using Orvi.Common.ContentItems;
using Orvi.Common.Initialization;
using Orvi.Common.Interfaces;

namespace Game.Tests.Kernel.Data;

/// <summary>A content catalogue holding the items the test puts in.</summary>
public sealed class FakeCatalogue : IGameModManager
{
    /// <summary>
    /// Empty accessors drop the handlers, so callers have to ask IsInitCompleted instead of waiting
    /// for the event.
    /// </summary>
    public event Action? InitCompleted { add { } remove { } }

    public Dictionary<int, OrviContentItem> Items { get; } = [];

    public OrviContentItem? GetContentItemById(int itemId) => Items.GetValueOrDefault(itemId);

    /// <summary>
    /// Keeps the order of the request and skips unknown ids: with only item 2 stored, [2, 9, 2]
    /// returns item 2 twice.
    /// </summary>
    public List<OrviContentItem> GetContentItemsById(IList<int> itemIds) => itemIds.Where(Items.ContainsKey).Select(id => Items[id]).ToList();

    public OrviContentItem? GetContentItemByName(string itemName) => Items.Values.FirstOrDefault(item => item.ItemName == itemName);

    public RewardContentItem? GetRewardItem(int rewardContentItemID) => null;

    public List<int> GetExcludedLevels() => [];

    public List<int> GetLevelSequence() => [];

    public void Initialize(IGameModSettings settings) { }

    public IGameModSettings GetSettings() => throw new NotSupportedException();

    public bool IsInitRequested() => true;

    public bool IsInitCompleted() => true;

    public void Dispose() { }

    public void Update(float deltaTime) { }

    public void OnApplicationPause(bool pause) { }

    public void OnApplicationQuit() { }

    public SDKInitializationStep GetInitializationStep() => throw new NotSupportedException();
}
