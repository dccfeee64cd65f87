namespace Orvi.Common.Data.Models;

/// <summary>The amount the player holds of one currency.</summary>
public sealed class CurrencyEntry
{
    public int currencyID;
    public int amount;

    public CurrencyEntry(int currencyID, int amount)
    {
        this.currencyID = currencyID;
        this.amount = amount;
    }

    private CurrencyEntry()
    {
    }
}
