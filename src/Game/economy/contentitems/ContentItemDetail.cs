namespace Orvi.Common.ContentItems;

/// <summary>Base of the typed details of a catalogue item.</summary>
public abstract class ContentItemDetail;

/// <summary>The shop category an item is listed under.</summary>
public sealed class ShopCategoryDetail : ContentItemDetail
{
    public int categoryId;
}
