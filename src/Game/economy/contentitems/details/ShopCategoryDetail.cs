namespace Orvi.Common.ContentItems;

/// <summary>The shop category an item is listed under: the id of a shop-category item.</summary>
public class ShopCategoryDetail : ContentItemDetail
{
    [Serialized] private int categoryId;

    public int CategoryId
    {
        get => categoryId;
        set => categoryId = value;
    }

    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = categoryId < 0 ? DetailErrorCode.InvalidShopCategoryId : DetailErrorCode.None;
        return errorCode == DetailErrorCode.None;
    }
}
