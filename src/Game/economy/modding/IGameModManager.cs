using Orvi.Common.ContentItems;

namespace Orvi.Common.Interfaces;

/// <summary>The content catalogue module: the editor-authored items and rewards by id and name, and two remote level lists.</summary>
public interface IGameModManager : IModule, IConfigurable<IGameModSettings>
{
    /// <summary>The catalogue item with that id, or null.</summary>
    OrviContentItem? GetContentItemById(int itemId);

    /// <summary>The items found, in the order of the ids; ids without an item are skipped.</summary>
    List<OrviContentItem> GetContentItemsById(IList<int> itemIds);

    /// <summary>The first catalogue item of that name, or null.</summary>
    OrviContentItem? GetContentItemByName(string itemName);

    RewardContentItem? GetRewardItem(int rewardContentItemID);

    /// <summary>The remote "excludedLevels", ascending.</summary>
    List<int> GetExcludedLevels();

    /// <summary>The remote "levelSequence", in its own order.</summary>
    List<int> GetLevelSequence();
}

public delegate void ContentItemAddition(OrviContentItem newItem);

public delegate void ContentItemReplacement(OrviContentItem newItem, OrviContentItem oldItem);

public delegate void ContentItemDeletion(List<OrviContentItem> deletedItem);
