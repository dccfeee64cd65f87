using Orvi.Common.ContentItems;

namespace Orvi.Common.Interfaces;

/// <summary>The catalogue itself: its items by kind, its rewards, the changes to it, and two numbers the UI screens read.</summary>
public interface IGameModSettings
{
    void SubscribeContentItemAdded(ContentItemAddition listener);

    void UnsubscribeContentItemAdded(ContentItemAddition listener);

    void SubscribeContentItemReplaced(ContentItemReplacement listener);

    void UnsubscribeContentItemReplaced(ContentItemReplacement listener);

    void SubscribeContentItemsDeleted(ContentItemDeletion listener);

    void UnsubscribeContentItemsDeleted(ContentItemDeletion listener);

    List<OrviContentItem> GetCurrencyItems();

    List<OrviContentItem> GetInventoryItems();

    List<OrviContentItem> GetShopCategoryItems();

    List<OrviContentItem> GetUIPanelItems();

    List<OrviContentItem> GetUIPopupItems();

    List<OrviContentItem> GetUIPrefabItems();

    List<OrviContentItem> GetShopOfferItems();

    /// <summary>The reward list itself, not a copy.</summary>
    List<RewardContentItem> GetRewards();

    /// <summary>Appends <paramref name="newItem"/>, or puts it in the place of every item with <paramref name="originalItem"/>'s id.</summary>
    void AddContentItem(OrviContentItem newItem, OrviContentItem? originalItem = null);

    /// <summary>Removes every item with the item's id.</summary>
    void DeleteContentItem(OrviContentItem item);

    int GetRetryScreenWaitingSeconds();

    int GetRewardMultiplierAfterAdWatch();
}
