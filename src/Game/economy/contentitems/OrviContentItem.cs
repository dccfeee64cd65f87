namespace Orvi.Common.ContentItems;

/// <summary>
/// A catalogue record: a numbered, named item whose tags say what kind it is and whose typed details carry its data.
/// The item owns its details; its tag list is its own unless the copy constructor made it.
/// </summary>
public class OrviContentItem
{
    [Serialized] private string itemName = "Test";
    [Serialized] private int itemID = -1;
    [Serialized] private List<string> itemTags = [];
    [Serialized] private List<ContentItemDetail> itemDetails = [];

    public OrviContentItem()
    {
    }

    /// <summary>A copy that shares the source's tag list and holds clones of its details, in order.</summary>
    public OrviContentItem(OrviContentItem other)
    {
        itemName = other.itemName;
        itemID = other.itemID;
        itemTags = other.itemTags;
        itemDetails = other.itemDetails.Select(ContentItemUtility.Clone).ToList();
    }

    public string ItemName
    {
        get => itemName;
        set => itemName = value;
    }

    public int ItemID
    {
        get => itemID;
        set => itemID = value;
    }

    public List<string> ItemTags
    {
        get => itemTags;
        set => itemTags = value;
    }

    public List<ContentItemDetail> ItemDetails
    {
        get => itemDetails;
        set => itemDetails = value;
    }

    /// <summary>
    /// The first detail whose type is exactly <typeparamref name="T"/> (a subclass does not match) and, when a tag is
    /// given, whose tag equals it; null when none.
    /// </summary>
    public T? GetDetail<T>(string? itemDetailTag = "") where T : ContentItemDetail
    {
        foreach (var detail in itemDetails)
            if (Matches<T>(detail, itemDetailTag)) return (T)detail;
        return null;
    }

    /// <summary>Every detail <see cref="GetDetail{T}"/> would accept, in list order.</summary>
    public List<T> GetDetails<T>(string? itemDetailTag = "") where T : ContentItemDetail
    {
        var found = new List<T>();
        foreach (var detail in itemDetails)
            if (Matches<T>(detail, itemDetailTag)) found.Add((T)detail);
        return found;
    }

    /// <summary>Whether some detail is a <typeparamref name="T"/> or a subclass of it.</summary>
    public bool HasDetail<T>() where T : ContentItemDetail => itemDetails.Any(detail => detail is T);

    /// <summary>Whether every given tag is on the item; false when no tag is given.</summary>
    public bool HasTags(params string[] tags) =>
        tags.Length > 0 && tags.All(tag => itemTags.Any(own => string.Equals(own, tag, StringComparison.Ordinal)));

    /// <summary>Whether, for every given type, some detail is exactly of that type; true when no type is given.</summary>
    public bool HasDetails(params Type[] types) => types.All(type => itemDetails.Any(detail => detail?.GetType() == type));

    public override string ToString() => $"({itemID}) {itemName}";

    private static bool Matches<T>(ContentItemDetail? detail, string? itemDetailTag) =>
        detail?.GetType() == typeof(T)
        && (string.IsNullOrEmpty(itemDetailTag) || string.Equals(detail.ItemDetailTag, itemDetailTag, StringComparison.Ordinal));
}
