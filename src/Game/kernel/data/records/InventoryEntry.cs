namespace Orvi.Common.Data.Models;

/// <summary>How many of one catalogue item the player owns, and whether it is the one in use.</summary>
public sealed class InventoryEntry
{
    public int itemID;
    public int amount;
    public string category = "";
    public bool active;

    public InventoryEntry(int itemID, int amount, bool active)
    {
        this.itemID = itemID;
        this.amount = amount;
        this.active = active;
    }

    private InventoryEntry()
    {
    }
}
