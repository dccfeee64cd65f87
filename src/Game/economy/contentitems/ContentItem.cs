namespace Orvi.Common.ContentItems;

/// <summary>Base of the reward and payout items: a name, an id and a free group label.</summary>
public class ContentItem
{
    [Serialized] private string itemName = "";
    [Serialized] private int itemID;
    [Serialized] private string group = "";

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

    public string Group
    {
        get => group;
        set => group = value;
    }
}
