namespace Orvi.Common.ContentItems;

/// <summary>A catalogue item with its typed details.</summary>
public class OrviContentItem : Asset
{
    [Serialized] private List<ContentItemDetail> details = [];

    /// <summary>The item's first detail of type T, or null.</summary>
    public T? GetDetail<T>() where T : ContentItemDetail
    {
        foreach (var detail in details)
            if (detail is T typed) return typed;
        return null;
    }
}
