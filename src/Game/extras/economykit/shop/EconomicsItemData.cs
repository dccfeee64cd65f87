using static OrviExternals.OrviGameEconomics.OrviShopScreen;

namespace OrviExternals.OrviGameEconomics;

/// <summary>One item of the kit's shop (an asset under "OrviGameEconomics/ItemData"), identified by its rarity and id.</summary>
public sealed class EconomicsItemData : Asset
{
    /// <summary>The item's number within its rarity: ids run 0, 1, 2 … and an item's grid page is id / 6.</summary>
    public int ItemId;
    public string ItemName = "";
    /// <summary>The picture (a sprite's content path) shown in the item's cell and in the 2D preview.</summary>
    public string ItemSprite = "";
    public ItemRarity ItemRarity;
    /// <summary>The item as the game uses it; the kit never reads it.</summary>
    public Entity? InGamePrefab;
    /// <summary>Preview as a turning 3D object (<see cref="PreviewPrefab"/>) instead of the picture.</summary>
    public bool Enable3DPreview;
    public Entity? PreviewPrefab;
}
