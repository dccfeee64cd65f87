/*
 * Keeps the item and reward lists in serialized fields and answers queries by kind through
 * ContentItemUtility. The Create methods only build an item with a fresh id from GetNextItemID; it
 * joins the catalogue when a caller passes it to AddContentItem. AddContentItem and
 * DeleteContentItem match by ItemID and change the list before raising their event, so listeners
 * see the finished list.
 */
using Orvi.Common.Classes;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace Orvi.Modules.Modding;

/// <summary>
/// The content catalogue as authored: items in authoring order, rewards, the id allocator's memory, and the numbers
/// the UI screens read. Adding, replacing and deleting items raise the catalogue's events.
/// </summary>
public sealed class GameModSettings : ModuleSettings, IGameModSettings
{
    [Serialized] private List<OrviContentItem> contentItems = [];
    /// <summary>
    /// Negative means not yet seeded; GetNextItemID then takes the starting point from the list.
    /// </summary>
    [Serialized] private int lastItemId = -1;
    [Serialized] private List<RewardContentItem> rewards = [];
    [Serialized] private int retryScreenWaitingSeconds = 5;
    [Serialized] private int rewardMultiplierAfterAdWatch = 2;
    [Serialized] private int askAppReviewInHours = 72;

    private event ContentItemAddition? ContentItemAdded;
    private event ContentItemReplacement? ContentItemReplaced;
    private event ContentItemDeletion? ContentItemsDeleted;

    /// <summary>
    /// The live list: changes made directly on it raise none of the three events.
    /// </summary>
    public List<OrviContentItem> ContentItems => contentItems;

    public void SubscribeContentItemAdded(ContentItemAddition listener) => ContentItemAdded += listener;

    /// <summary>
    /// Removal needs an equal delegate, same target and method, so keep the one that was
    /// subscribed.
    /// </summary>
    public void UnsubscribeContentItemAdded(ContentItemAddition listener) => ContentItemAdded -= listener;

    public void SubscribeContentItemReplaced(ContentItemReplacement listener) => ContentItemReplaced += listener;

    public void UnsubscribeContentItemReplaced(ContentItemReplacement listener) => ContentItemReplaced -= listener;

    public void SubscribeContentItemsDeleted(ContentItemDeletion listener) => ContentItemsDeleted += listener;

    public void UnsubscribeContentItemsDeleted(ContentItemDeletion listener) => ContentItemsDeleted -= listener;

    public List<OrviContentItem> GetCurrencyItems() => ContentItemUtility.GetCurrencyItems(contentItems);

    public List<OrviContentItem> GetInventoryItems() => ContentItemUtility.GetInventoryItems(contentItems);

    public List<OrviContentItem> GetShopCategoryItems() => ContentItemUtility.GetShopCategoryItems(contentItems);

    public List<OrviContentItem> GetUIPanelItems() => ContentItemUtility.GetUIPanelItems(contentItems);

    public List<OrviContentItem> GetUIPopupItems() => ContentItemUtility.GetUIPopupItems(contentItems);

    public List<OrviContentItem> GetUIPrefabItems() => ContentItemUtility.GetUIPrefabItems(contentItems);

    public List<OrviContentItem> GetShopOfferItems() => ContentItemUtility.GetShopOfferItems(contentItems);

    public List<RewardContentItem> GetRewards() => rewards;

    /// <summary>
    /// Keeps the caller's list itself, so later changes to that list show up in GetRewards; no
    /// event is raised.
    /// </summary>
    public void SetRewards(List<RewardContentItem> list) => rewards = list;

    public void AddContentItem(OrviContentItem newItem, OrviContentItem? originalItem = null)
    {
        // A plain addition goes to the end, and the early return keeps the replacement event from
        // being raised too.
        if (originalItem == null)
        {
            contentItems.Add(newItem);
            Listeners.Raise(ContentItemAdded, "ContentItemAdded", listener => listener(newItem));
            return;
        }
        // Each match is removed where it stands now; the new item takes the place of the last one removed.
        var index = -1;
        // The index advances only past items that stay, because RemoveAt moves the next item into
        // the same slot. Replacing id 4 in 4, 9, 4, 6 removes at 0, then at 1, leaving 9, 6; the
        // new item goes in at 1, giving 9, new, 6.
        for (var i = 0; i < contentItems.Count;)
        {
            if (contentItems[i].ItemID != originalItem.ItemID)
            {
                i++;
                continue;
            }
            index = i;
            contentItems.RemoveAt(i);
        }
        // With no match the new item is appended, and listeners still get a replacement event
        // rather than an addition.
        if (index < 0) contentItems.Add(newItem);
        else contentItems.Insert(index, newItem);
        Listeners.Raise(ContentItemReplaced, "ContentItemReplaced", listener => listener(newItem, originalItem));
    }

    public void DeleteContentItem(OrviContentItem item)
    {
        // ToList copies the matches before RemoveAll; a lazy query would run after the removal and
        // find nothing to report.
        var removed = contentItems.Where(existing => existing.ItemID == item.ItemID).ToList();
        if (removed.Count == 0) return;
        contentItems.RemoveAll(existing => existing.ItemID == item.ItemID);
        Listeners.Raise(ContentItemsDeleted, "ContentItemsDeleted", listener => listener(removed));
    }

    /// <summary>The next unused id; it carries on from the largest id in the catalogue and never hands one out twice.</summary>
    public int GetNextItemID()
    {
        // Ids 3 and 7 seed 7, so the first call returns 8; deleting item 8 does not lower the
        // counter, and the next call returns 9. An empty catalogue starts at 0.
        if (lastItemId < 0) lastItemId = contentItems.Count == 0 ? -1 : contentItems.Max(item => item.ItemID);
        return ++lastItemId;
    }

    /// <summary>
    /// The id is used up at creation, so an item that is never added leaves a gap.
    /// </summary>
    public OrviContentItem CreateShopCategoryItem() => ContentItemUtility.CreateShopCategoryItem(GetNextItemID(), "");

    public OrviContentItem CreateShopOfferItem() => ContentItemUtility.CreateShopOfferItem(GetNextItemID());

    public OrviContentItem CreateInventoryItem() => ContentItemUtility.CreateInventoryItem(GetNextItemID());

    public OrviContentItem CreateCurrencyItem() => ContentItemUtility.CreateCurrencyItem(GetNextItemID());

    public OrviContentItem CreateUIPanelItem() => ContentItemUtility.CreateUIPanelItem(GetNextItemID());

    public OrviContentItem CreateUIPrefabItem() => ContentItemUtility.CreateUIPrefabItem(GetNextItemID());

    public OrviContentItem CreateUIPopupItem() => ContentItemUtility.CreateUIPopupItem(GetNextItemID());

    public int GetRetryScreenWaitingSeconds() => retryScreenWaitingSeconds;

    /// <summary>
    /// UIManager reads this value each time it shows a retry screen, so a change counts from the
    /// next showing.
    /// </summary>
    public void SetRetryScreenWaitingSeconds(int seconds) => retryScreenWaitingSeconds = seconds;

    public int GetRewardMultiplierAfterAdWatch() => rewardMultiplierAfterAdWatch;

    public void SetRewardMultiplierAfterAdWatch(int multiplier) => rewardMultiplierAfterAdWatch = multiplier;

    public int GetAskAppReviewInHours() => askAppReviewInHours;

    public void SetAskAppReviewInHours(int hours) => askAppReviewInHours = hours;
}
