using Game.Tests.Kit;
using Orvi.Common.Classes.GameEconomics;

namespace Game.Tests.Economy.GameEconomics;

public sealed class EconomyRecordsTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_first_start_stores_all_three_records_empty()
    {
        fx.Pool("daily_spin", PayoutDrawMode.FullRandom, 0, ["a"]);
        fx.Start();

        Assert.Equal("""{"completedTransactions":[]}""", fx.Store.GetString("shop_offer_transactions"));
        Assert.Equal("""{"allRecords":[]}""", fx.Store.GetString("shop_offer_unlocks"));
        Assert.Equal("""{"allDrawEnteries":[{"payoutContext":"daily_spin","deck":[],"totalDrawCount":0,"totalDrawValue":0,"nthDraw":1}]}""",
            fx.Store.GetString("payout_draw_records"));
        Assert.True(fx.Economy.IsInitRequested() && fx.Economy.IsInitCompleted());
    }

    [Fact]
    public void Stored_records_are_read_back()
    {
        fx.Store.SetString("shop_offer_transactions", """{"completedTransactions":[{"offerID":20,"executionDate":5}]}""");
        fx.Store.SetString("shop_offer_unlocks", """{"allRecords":[{"offerID":20,"unlockedAt":7}]}""");
        fx.Currency(1, "Coins");
        var offer = fx.Offer(20, price: 0, [(1, 1)]);
        fx.Start();

        Assert.Equal((20, 5L), (fx.Economy.GetAllTransactions()[0].OfferID, fx.Economy.GetAllTransactions()[0].ExecutionDate));
        Assert.Equal(7, fx.Economy.GetOfferUnlockDate(offer));
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_aside_and_started_again()
    {
        fx.Now = 42;
        fx.Store.SetString("shop_offer_unlocks", "{ not json");
        fx.Start();

        Assert.Equal("{ not json", fx.Store.GetString("shop_offer_unlocks.corrupt-42"));
        Assert.Equal("""{"allRecords":[]}""", fx.Store.GetString("shop_offer_unlocks"));
        Assert.True(fx.Logged("The stored record \"shop_offer_unlocks\" cannot be read"));
    }
}
