namespace Orvi.Common.ContentItems;

/// <summary>What a shop offer delivers; its first entry is the offer's main item, the one that gets equipped.</summary>
public class PackageDetail : ContentItemDetail
{
    [Serialized] private List<PackageContent> items = [];

    public List<PackageContent> Items
    {
        get => items;
        set => items = value;
    }
}

/// <summary>One delivered good: a catalogue item id and how many.</summary>
public class PackageContent
{
    public int itemId;
    public int amount;

    public PackageContent(int itemId, int amount)
    {
        this.itemId = itemId;
        this.amount = amount;
    }

    private PackageContent()
    {
    }
}
