namespace Orvi.Common.Classes.GameEconomics;

/// <summary>One completed purchase: the offer's id and the server time it completed, in Unix milliseconds.</summary>
public class ShopOfferTransaction
{
    public int offerID;
    public long executionDate;

    public ShopOfferTransaction(int offerID, long executionDate)
    {
        this.offerID = offerID;
        this.executionDate = executionDate;
    }

    private ShopOfferTransaction()
    {
    }

    public int OfferID => offerID;

    public long ExecutionDate => executionDate;
}
