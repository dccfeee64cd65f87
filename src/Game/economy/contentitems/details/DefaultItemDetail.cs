namespace Orvi.Common.ContentItems;

/// <summary>Marks the good a new player owns and wears from the first start.</summary>
public class DefaultItemDetail : ContentItemDetail
{
    [Serialized] private bool isDefaultItem;

    public bool IsDefaultItem
    {
        get => isDefaultItem;
        set => isDefaultItem = value;
    }
}
